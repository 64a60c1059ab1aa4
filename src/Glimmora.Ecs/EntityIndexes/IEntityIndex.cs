namespace Glimmora.Ecs;

/// <summary>A lookup of entities by a key taken from their components, kept up to date by a group.</summary>
public interface IEntityIndex
{
    /// <summary>The name the index is registered under.</summary>
    string name { get; }

    /// <summary>Indexes the group's entities and follows its changes.</summary>
    void Activate();

    /// <summary>Stops following the group and forgets every entity.</summary>
    void Deactivate();
}
