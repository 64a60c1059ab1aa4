using Game.Gameplay.Features.Objective.Enums;

namespace Game.Level.EditorModels;

/// <summary>One objective of a raw level.</summary>
public sealed class ObjectiveRawData
{
    /// <summary>For the designer only.</summary>
    public string name { get; set; } = "";

    public ObjectiveTypes type { get; set; }

    public int amount { get; set; }
}
