namespace Glimmora.Ecs;

/// <summary>Gathers entities as they enter or leave groups, until it is cleared.</summary>
public interface ICollector
{
    /// <summary>How many entities are collected.</summary>
    int count { get; }

    /// <summary>Starts listening to the groups.</summary>
    void Activate();

    /// <summary>Stops listening and clears the collected entities.</summary>
    void Deactivate();

    /// <summary>Releases and forgets the collected entities.</summary>
    void ClearCollectedEntities();
}
