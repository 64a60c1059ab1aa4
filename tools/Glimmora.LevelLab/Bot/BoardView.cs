using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>The settled board as the bot reads it: its cells, the moves left and what each objective still asks for.</summary>
public sealed class BoardView
{
    private readonly BoardCell[] _cells;

    public BoardView(int width, int height, BoardCell[] cells, int movesLeft, IReadOnlyDictionary<ObjectiveTypes, int> objectives, PlayerHand? hand = null)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Length != width * height)
        {
            throw new ArgumentException($"A {width} x {height} board has {width * height} cells, not {cells.Length}.", nameof(cells));
        }

        Width = width;
        Height = height;
        _cells = cells;
        MovesLeft = movesLeft;
        Objectives = objectives;
        Hand = hand ?? PlayerHand.None;
    }

    public int Width { get; }

    public int Height { get; }

    public int MovesLeft { get; }

    /// <summary>The amount still open of each objective of the level.</summary>
    public IReadOnlyDictionary<ObjectiveTypes, int> Objectives { get; }

    /// <summary>The perks the player holds and whether it can swipe boosters.</summary>
    public PlayerHand Hand { get; }

    /// <summary>
    /// A board from a picture, rows top to bottom as the game draws it: R Y P G B a simple chip, a digit a crate with
    /// that many hit points, o a bomb, h and v a horizontal and an upright rocket, . nothing.
    /// </summary>
    public static BoardView FromPicture(IReadOnlyList<string> rows, int movesLeft = 20, IReadOnlyDictionary<ObjectiveTypes, int>? objectives = null, PlayerHand? hand = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var height = rows.Count;
        var width = height == 0 ? 0 : rows[0].Length;
        var cells = new BoardCell[width * height];
        for (var r = 0; r < height; r++)
        {
            for (var x = 0; x < width; x++)
            {
                cells[((height - 1 - r) * width) + x] = rows[r][x] switch
                {
                    'R' => new BoardCell(CellKind.Simple, ChipColors.Red, 0, default, false),
                    'Y' => new BoardCell(CellKind.Simple, ChipColors.Yellow, 0, default, false),
                    'P' => new BoardCell(CellKind.Simple, ChipColors.Purple, 0, default, false),
                    'G' => new BoardCell(CellKind.Simple, ChipColors.Green, 0, default, false),
                    'B' => new BoardCell(CellKind.Simple, ChipColors.Blue, 0, default, false),
                    'o' => new BoardCell(CellKind.Booster, default, 1, BoosterType.Bomb, false),
                    'h' => new BoardCell(CellKind.Booster, default, 1, BoosterType.Rocket, false, AxisType.Horizontal),
                    'v' => new BoardCell(CellKind.Booster, default, 1, BoosterType.Rocket, false, AxisType.Vertical),
                    >= '1' and <= '9' => new BoardCell(CellKind.Crate, default, rows[r][x] - '0', default, false),
                    _ => default,
                };
            }
        }

        return new BoardView(width, height, cells, movesLeft, objectives ?? new Dictionary<ObjectiveTypes, int>(), hand);
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public BoardCell this[int x, int y] => _cells[(y * Width) + x];

    public BoardCell this[Vector2Int cell] => this[cell.x, cell.y];

    /// <summary>The amount still open of <paramref name="type"/>; 0 when the level has no such objective.</summary>
    public int Open(ObjectiveTypes type) => Objectives.TryGetValue(type, out var amount) ? Math.Max(0, amount) : 0;
}
