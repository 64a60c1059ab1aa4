/*
 * Fills a game context with chip entities from a text picture, and adds single chips, grass and
 * hit requests on demand. The constructor sets the board size and then sends each letter to
 * Simple, Crate or Booster, which all build on NewChip. Damage and ReduceHp only create request
 * entities; nothing happens to a chip until the test runs the systems that handle them.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.BoardFixtures;

/// <summary>
/// Lays out chips from a picture, rows top to bottom: R Y P G B a simple chip of that colour,
/// 1 or 2 a crate with that many hit points, o a bomb, h and v a horizontal and a vertical rocket, . no chip.
/// </summary>
public sealed class TestBoard
{
    private readonly GameContext _game;

    public TestBoard(GameContext game, params string[] rows)
    {
        _game = game;
        Height = rows.Length;
        // The first row sets the width, so there must be at least one row, and all rows should be
        // equally long.
        Width = rows[0].Length;
        _game.ReplaceBoardSize(new Vector2Int(Width, Height));
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Rows are written from the top but y grows upwards: of three rows, r = 0 becomes
                // y = 2 and r = 2 becomes y = 0.
                var y = Height - 1 - r;
                switch (rows[r][x])
                {
                    case '.':
                        break;
                    case '1' or '2':
                        // Subtracting '0' turns the digit into its number, so '2' gives 2 hit
                        // points.
                        Crate(x, y, rows[r][x] - '0');
                        break;
                    case 'o':
                        Booster(x, y, BoosterType.Bomb);
                        break;
                    case 'h':
                        Booster(x, y, BoosterType.Rocket, AxisType.Horizontal);
                        break;
                    case 'v':
                        Booster(x, y, BoosterType.Rocket, AxisType.Vertical);
                        break;
                    // Any other letter is taken for a colour, and ColorOf throws on one it does
                    // not know.
                    case var letter:
                        Simple(x, y, ColorOf(letter));
                        break;
                }
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Looks up by ChipIndex, so it gives null for a cell without a chip and does not find grass or
    /// requests.
    /// </summary>
    public GameEntity? At(int x, int y) => _game.GetEntityWithChipIndex(new Vector2Int(x, y));

    public GameEntity Simple(int x, int y, ChipColors color)
    {
        var chip = NewChip(x, y, ChipTypes.Simple, 1);
        chip.AddColor(color);
        return chip;
    }

    public GameEntity Crate(int x, int y, int hp)
    {
        var chip = NewChip(x, y, ChipTypes.Blocker, hp);
        chip.isCrate = true;
        return chip;
    }

    public GameEntity Booster(int x, int y, BoosterType type, AxisType axis = AxisType.Horizontal)
    {
        var chip = NewChip(x, y, ChipTypes.Booster, 1);
        chip.AddBoosterType(type);
        // Only a rocket carries an axis; for other types the argument is ignored.
        if (type == BoosterType.Rocket)
        {
            chip.AddAxis(axis);
        }

        return chip;
    }

    /// <summary>
    /// Grass has an Index but neither a ChipIndex nor the Chip flag, so it can share its cell with
    /// a chip.
    /// </summary>
    public GameEntity Grass(int x, int y)
    {
        var grass = _game.CreateEntity();
        grass.isGrass = true;
        grass.AddChipType(ChipTypes.TileChip);
        grass.AddIndex(new Vector2Int(x, y));
        grass.AddHp(1);
        grass.AddPosition(BoardUtil.CellToPosition(new Vector2Int(x, y)));
        return grass;
    }

    public GameEntity Damage(int x, int y, int points = 1)
    {
        var request = _game.CreateEntity();
        request.AddDamage(points);
        request.AddIndex(new Vector2Int(x, y));
        return request;
    }

    /// <summary>
    /// On this request Hp is the number of points to take away, not the health of a chip.
    /// </summary>
    public GameEntity ReduceHp(int x, int y, int points, float delayMs)
    {
        var request = _game.CreateEntity();
        request.isReduceHp = true;
        request.AddDelay(delayMs);
        request.AddHp(points);
        request.AddIndex(new Vector2Int(x, y));
        return request;
    }

    /// <summary>Takes the chip off its cell the way disposal does: destroyed, so its Chip flag goes.</summary>
    public void Clear(int x, int y) => At(x, y)!.Destroy();

    /// <summary>The board's chips as a picture in the layout's letters (crate by hit points).</summary>
    public string[] Picture() => BoardPicture.Of(_game, Width, Height);

    /// <summary>
    /// Index and ChipIndex start on the same cell, and Position is derived from it, so the three
    /// agree on a new chip.
    /// </summary>
    private GameEntity NewChip(int x, int y, ChipTypes type, int hp)
    {
        var cell = new Vector2Int(x, y);
        var chip = _game.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(cell);
        chip.AddIndex(cell);
        chip.AddPosition(BoardUtil.CellToPosition(cell));
        chip.AddChipType(type);
        chip.AddHp(hp);
        return chip;
    }

    private static ChipColors ColorOf(char letter) => letter switch
    {
        'R' => ChipColors.Red,
        'Y' => ChipColors.Yellow,
        'P' => ChipColors.Purple,
        'G' => ChipColors.Green,
        'B' => ChipColors.Blue,
        _ => throw new ArgumentException($"Unknown cell letter '{letter}'.", nameof(letter)),
    };
}
