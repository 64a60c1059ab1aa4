using System.Text.Json.Serialization;

namespace Game.Level.EditorModels;

/// <summary>One level as the designer writes it: rows of cell kinds from top to bottom, counts, objectives, weights.</summary>
public sealed class LevelRawData
{
    /// <summary>Editor display flag; not read at run time.</summary>
    public bool show { get; set; } = true;

    public int rowCount { get; set; } = 7;

    public int columnCount { get; set; } = 10;

    public int moveCount { get; set; } = 30;

    /// <summary>Top row first; each row's columns left to right.</summary>
    public RowRawData[] rows { get; set; } = [];

    public ObjectiveRawData[] objectives { get; set; } = [];

    /// <summary>Colour weights of the chips placed when the board is built.</summary>
    public ColorProbabilityRawData initialProbability { get; set; } = new();

    /// <summary>Colour weights of the chips dropped in during play.</summary>
    public ColorProbabilityRawData runtimeProbability { get; set; } = new();

    /// <summary>
    /// Optional: the moves a win must leave for two and for three stars, in that order; absent, the level service
    /// derives them from <see cref="moveCount"/>. Left out of the written asset while absent.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? starMoves { get; set; }
}
