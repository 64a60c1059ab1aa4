namespace Glimmora.Ecs;

/// <summary>An identity that carries at most one component per component index of its context.</summary>
public interface IEntity
{
    /// <summary>Raised after a component was added.</summary>
    event EntityComponentChanged? OnComponentAdded;

    /// <summary>Raised after a component was removed.</summary>
    event EntityComponentChanged? OnComponentRemoved;

    /// <summary>Raised after a component was replaced.</summary>
    event EntityComponentReplaced? OnComponentReplaced;

    /// <summary>Raised when the last owner released the entity.</summary>
    event EntityEvent? OnEntityReleased;

    /// <summary>Raised by <see cref="Destroy"/> once all components are removed.</summary>
    event EntityEvent? OnDestroyEntity;

    /// <summary>Unique among the entities of one context since its last reset.</summary>
    int creationIndex { get; }

    /// <summary>False once the entity is destroyed.</summary>
    bool isEnabled { get; }

    /// <summary>The number of component indexes of the entity's context.</summary>
    int totalComponents { get; }

    /// <summary>The description of the entity's context.</summary>
    ContextInfo contextInfo { get; }

    /// <summary>The pools of unused components, by index, shared by all entities of the context.</summary>
    Stack<IComponent>[] componentPools { get; }

    /// <summary>The reference counter.</summary>
    IAERC aerc { get; }

    /// <summary>How many owners retain the entity.</summary>
    int retainCount { get; }

    /// <summary>Prepares the entity for (re)use by a context.</summary>
    /// <param name="creationIndex">The entity's new creation index.</param>
    /// <param name="totalComponents">The number of component indexes.</param>
    /// <param name="componentPools">The context's component pools.</param>
    /// <param name="contextInfo">The context's description.</param>
    /// <param name="aerc">The reference counter.</param>
    void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo contextInfo, IAERC aerc);

    /// <summary>Adds a component at an index that is free.</summary>
    /// <param name="index">The component index.</param>
    /// <param name="component">The component.</param>
    void AddComponent(int index, IComponent component);

    /// <summary>Removes the component at an index.</summary>
    /// <param name="index">The component index.</param>
    void RemoveComponent(int index);

    /// <summary>Adds or replaces the component at an index; null removes it.</summary>
    /// <param name="index">The component index.</param>
    /// <param name="component">The new component, or null.</param>
    void ReplaceComponent(int index, IComponent? component);

    /// <summary>The component at an index.</summary>
    /// <param name="index">The component index.</param>
    IComponent GetComponent(int index);

    /// <summary>Whether a component is present at an index.</summary>
    /// <param name="index">The component index.</param>
    bool HasComponent(int index);

    /// <summary>Whether components are present at all of the indexes.</summary>
    /// <param name="indices">The component indexes.</param>
    bool HasComponents(int[] indices);

    /// <summary>Whether a component is present at any of the indexes.</summary>
    /// <param name="indices">The component indexes.</param>
    bool HasAnyComponent(int[] indices);

    /// <summary>The present components in index order.</summary>
    IComponent[] GetComponents();

    /// <summary>The indexes of the present components, ascending.</summary>
    int[] GetComponentIndices();

    /// <summary>The pool of unused components for an index.</summary>
    /// <param name="index">The component index.</param>
    Stack<IComponent> GetComponentPool(int index);

    /// <summary>A component for an index, taken from its pool or made new.</summary>
    /// <param name="index">The component index.</param>
    /// <param name="type">The component type to make when the pool is empty.</param>
    IComponent CreateComponent(int index, Type type);

    /// <summary>A component for an index, taken from its pool or made new.</summary>
    /// <typeparam name="T">The component type.</typeparam>
    /// <param name="index">The component index.</param>
    T CreateComponent<T>(int index)
        where T : new();

    /// <summary>Removes every component.</summary>
    void RemoveAllComponents();

    /// <summary>Removes every component and asks the context to destroy the entity.</summary>
    void Destroy();

    /// <summary>Records <paramref name="owner"/> as keeping the entity.</summary>
    /// <param name="owner">The retaining object.</param>
    void Retain(object owner);

    /// <summary>Drops <paramref name="owner"/>'s hold on the entity.</summary>
    /// <param name="owner">The releasing object.</param>
    void Release(object owner);

    /// <summary>Called by the context after destruction: disables the entity and drops its component handlers.</summary>
    void InternalDestroy();

    /// <summary>Drops every handler of <see cref="OnEntityReleased"/>.</summary>
    void RemoveAllOnEntityReleasedHandlers();
}
