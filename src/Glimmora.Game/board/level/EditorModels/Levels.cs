namespace Game.Level.EditorModels;

/// <summary>Every raw level, in level order: level number n is element n − 1.</summary>
public sealed class Levels
{
    public LevelRawData[] allLevels { get; set; } = [];
}
