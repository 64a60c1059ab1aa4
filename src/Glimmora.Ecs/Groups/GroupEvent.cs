namespace Glimmora.Ecs;

/// <summary>Which group changes a collector gathers.</summary>
public enum GroupEvent : byte
{
    /// <summary>Entities entering the group (a replace counts).</summary>
    Added,

    /// <summary>Entities leaving the group (a replace counts).</summary>
    Removed,

    /// <summary>Both.</summary>
    AddedOrRemoved,
}
