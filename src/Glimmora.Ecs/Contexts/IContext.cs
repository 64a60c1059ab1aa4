namespace Glimmora.Ecs;

/// <summary>The part of a context that does not depend on its entity type.</summary>
public interface IContext
{
    /// <summary>The number of component indexes.</summary>
    int totalComponents { get; }

    /// <summary>The pools of unused components, by index.</summary>
    Stack<IComponent>[] componentPools { get; }

    /// <summary>The context's description.</summary>
    ContextInfo contextInfo { get; }

    /// <summary>How many entities are alive.</summary>
    int count { get; }

    /// <summary>How many destroyed entities are still retained by some owner.</summary>
    int retainedEntitiesCount { get; }

    /// <summary>How many destroyed entities wait to be reused.</summary>
    int reusableEntitiesCount { get; }

    /// <summary>Destroys every entity.</summary>
    void DestroyAllEntities();

    /// <summary>Registers an entity index under its name.</summary>
    /// <param name="entityIndex">The index.</param>
    void AddEntityIndex(IEntityIndex entityIndex);

    /// <summary>The entity index registered under <paramref name="name"/>.</summary>
    /// <param name="name">The index name.</param>
    IEntityIndex GetEntityIndex(string name);

    /// <summary>Sets the creation index back to its start value.</summary>
    void ResetCreationIndex();

    /// <summary>Empties the pool of unused components for one index.</summary>
    /// <param name="index">The component index.</param>
    void ClearComponentPool(int index);

    /// <summary>Empties every component pool.</summary>
    void ClearComponentPools();

    /// <summary>Destroys every entity and sets the creation index back to its start value.</summary>
    void Reset();
}
