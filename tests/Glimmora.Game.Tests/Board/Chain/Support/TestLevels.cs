/*
 * Turns rows of characters into a LevelData for board tests. FromRows takes the board size from
 * the text, walks each character and asks Cell for its entry; characters without an entry are left
 * for board creation to fill from the colour weights. The level has 10 moves.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// Levels drawn as text, top row first: R Y P G B are fixed colours, '.' a random cell,
/// 'x' empty, 'c' / 'C' a crate of 1 / 2 hit points, 'g' grass.
/// </summary>
public static class TestLevels
{
    /// <summary>
    /// With equal weights a random cell can become any of the five colours; pass weights with a
    /// single colour above zero when the test must know the result.
    /// </summary>
    public static LevelData FromRows(params string[] rows) => FromRows(Weights(red: 1, yellow: 1, blue: 1, purple: 1, green: 1), rows);

    /// <summary>
    /// Needs at least one row, and the first row sets the width for the whole board. The initial
    /// weights are the caller's own dictionary, while the runtime weights are a copy, so changing
    /// one leaves the other alone.
    /// </summary>
    public static LevelData FromRows(OrderedDictionary<ChipColors, int> weights, params string[] rows)
    {
        var level = new LevelData
        {
            BoardSize = new Vector2Int(rows[0].Length, rows.Length),
            InitialColorProbabilities = weights,
            RuntimeColorProbabilities = new OrderedDictionary<ChipColors, int>(weights),
            MoveCount = 10,
        };

        for (var r = 0; r < rows.Length; r++)
        {
            // Text runs downwards and the board upwards: with two rows, r = 0 gives y = 1 and r =
            // 1 gives y = 0.
            var y = rows.Length - 1 - r;
            for (var x = 0; x < rows[r].Length; x++)
            {
                var chip = Cell(rows[r][x], x, y);
                if (chip is not null)
                {
                    level.Chips.Add(chip);
                }
            }
        }

        return level;
    }

    // Inserted in the order the level model uses: blue, purple, red, yellow, green.
    public static OrderedDictionary<ChipColors, int> Weights(int red = 0, int yellow = 0, int blue = 0, int purple = 0, int green = 0) => new()
    {
        [ChipColors.Blue] = blue,
        [ChipColors.Purple] = purple,
        [ChipColors.Red] = red,
        [ChipColors.Yellow] = yellow,
        [ChipColors.Green] = green,
    };

    /// <summary>
    /// Case matters: 'G' is a green chip and 'g' is grass. The last argument carries the crate's
    /// hit points.
    /// </summary>
    private static ChipData? Cell(char kind, int x, int y) => kind switch
    {
        'R' => new ChipData().Create(ChipColors.Red, ChipTypes.Simple, x, y, 0),
        'Y' => new ChipData().Create(ChipColors.Yellow, ChipTypes.Simple, x, y, 0),
        'P' => new ChipData().Create(ChipColors.Purple, ChipTypes.Simple, x, y, 0),
        'G' => new ChipData().Create(ChipColors.Green, ChipTypes.Simple, x, y, 0),
        'B' => new ChipData().Create(ChipColors.Blue, ChipTypes.Simple, x, y, 0),
        'c' => new ChipData().Create(0, ChipTypes.Blocker, x, y, 1),
        'C' => new ChipData().Create(0, ChipTypes.Blocker, x, y, 2),
        'g' => new ChipData().Create(0, ChipTypes.TileChip, x, y, 0),
        'x' => new ChipData().Create(0, ChipTypes.None, x, y, 0),
        '.' => null,
        _ => throw new ArgumentException("Unknown cell kind '" + kind + "'."),
    };
}
