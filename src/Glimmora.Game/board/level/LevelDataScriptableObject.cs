using Game.Level.EditorModels;

namespace Game;

/// <summary>The "LevelData" asset: every level of the game in its raw form.</summary>
public sealed class LevelDataScriptableObject
{
    public Levels Levels { get; set; } = new();
}
