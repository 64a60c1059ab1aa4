using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Game.Tests.Board.Level;

namespace Glimmora.Game.Tests.Board.Rules.Support;

/// <summary>
/// A one-level "LevelData" asset drawn as a picture, top row first: R Y P G B a chip of that colour, 1 or 2 a crate
/// with that many hit points, g grass (with a chip of the refill colour on it), x an empty cell, . a random chip.
/// Refills drop chips of one colour only, so a test knows what falls in. <see cref="Data"/> is the same level built in
/// code, which may be one the asset loader refuses: an objective beyond what the board can ever hold keeps it open.
/// </summary>
public sealed record RulesLevel(string[] Rows)
{
    public int Moves { get; init; } = 10;

    public (ObjectiveTypes Type, int Amount)[] Objectives { get; init; } = [(ObjectiveTypes.AnyColorChip, 50)];

    /// <summary>The only colour of random and refilled chips.</summary>
    public ChipEditorTypes Refill { get; init; } = ChipEditorTypes.Green;

    /// <summary>The level's own moves left for two and three stars; the defaults when not given.</summary>
    public int[]? StarMoves { get; init; }

    public string Json() => LevelFixtures.Json(Raw());

    public LevelData Data() => LevelService.Build(Raw());

    private LevelRawData Raw()
    {
        var weights = new ColorProbabilityRawData
        {
            red = Refill == ChipEditorTypes.Red ? 1 : 0,
            yellow = Refill == ChipEditorTypes.Yellow ? 1 : 0,
            blue = Refill == ChipEditorTypes.Blue ? 1 : 0,
            purple = Refill == ChipEditorTypes.Purple ? 1 : 0,
            green = Refill == ChipEditorTypes.Green ? 1 : 0,
        };
        return new LevelRawData
        {
            columnCount = Rows[0].Length,
            rowCount = Rows.Length,
            moveCount = Moves,
            rows = [.. Rows.Select(row => new RowRawData { columns = [.. row.Select(Cell)] })],
            objectives = [.. Objectives.Select(o => new ObjectiveRawData { name = o.Type.ToString(), type = o.Type, amount = o.Amount })],
            initialProbability = weights,
            runtimeProbability = weights,
            starMoves = StarMoves,
        };
    }

    private static ChipEditorTypes Cell(char letter) => letter switch
    {
        'R' => ChipEditorTypes.Red,
        'Y' => ChipEditorTypes.Yellow,
        'P' => ChipEditorTypes.Purple,
        'G' => ChipEditorTypes.Green,
        'B' => ChipEditorTypes.Blue,
        '1' => ChipEditorTypes.Crate1Hp,
        '2' => ChipEditorTypes.Crate2Hp,
        'g' => ChipEditorTypes.Grass,
        'x' => ChipEditorTypes.Empty,
        '.' => ChipEditorTypes.Random,
        _ => throw new ArgumentException("Unknown cell letter '" + letter + "'.", nameof(letter)),
    };
}
