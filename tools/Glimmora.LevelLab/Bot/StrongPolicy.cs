using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// A player who plays for the level's objectives: every chain is scored by the chips, crates and grass it takes off
/// the objectives still open, by the booster it leaves behind, and a little by how low it lies (low chains set more
/// chips falling); a booster on the board is set off when its blast is worth more than the best chain, or when the
/// moves are running out. The perks it holds it spends where they pay: the hammer where one free blow is worth a move
/// (or before the moves run out), the shuffle when no chain serves an open objective. Ties go to the random source,
/// so seeds differ.
/// </summary>
public sealed class StrongPolicy : IBotPolicy
{
    public const string PolicyName = "strong";

    /// <summary>Longest chain the search tries.</summary>
    public const int MaxChainLength = 14;

    /// <summary>Search steps from each start; enough to find the long chains of a big field of one colour.</summary>
    public const int BudgetPerStart = 600;

    public const int RocketLength = 6;

    public const int BombLength = 9;

    private static readonly (int dx, int dy)[] _sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public string Name => PolicyName;

    public BotMove? Choose(BoardView board, Random random)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(random);
        var plain = board.Objectives.Count == 0 || board.Objectives.Values.All(amount => amount <= 0);
        var best = ChainScore.None;
        List<Vector2Int>? bestChain = null;
        var ties = 0;
        ChainSearch.Enumerate(board, MaxChainLength, BudgetPerStart, path =>
        {
            var score = ScoreChain(board, path, plain);
            if (score.Total > best.Total + 1e-9)
            {
                best = score;
                bestChain = [.. path];
                ties = 1;
            }
            else if (Math.Abs(score.Total - best.Total) <= 1e-9 && random.Next(++ties) == 0)
            {
                bestChain = [.. path];
            }
        });

        var (boosterCell, boosterScore, boosterCount) = BestBooster(board, plain);
        if (board.Hand.Hammers > 0 && HammerTarget(board, plain, bestChain is null ? 0 : best.Total) is { } target)
        {
            return BotMove.Hammer(target);
        }

        if (boosterCell is { } cell && (bestChain is null || boosterScore >= best.Total || board.MovesLeft <= boosterCount))
        {
            return SetOff(board, cell);
        }

        // A board whose chains serve no open objective is worth re-dealing while moves remain to use the new one.
        if (bestChain is not null && !plain && best.Objective <= 0 && board.Hand.Shuffles > 0 && board.MovesLeft > 1)
        {
            return BotMove.Shuffle();
        }

        return bestChain is null ? null : BotMove.Chain(bestChain);
    }

    // Sets off the booster at the cell: where it may, by swiping a booster beside it onto it (the same combination as
    // a tap, centred on it), else by a tap.
    private static BotMove SetOff(BoardView board, Vector2Int cell)
    {
        if (board.Hand.CanSwipe)
        {
            foreach (var (dx, dy) in _sides)
            {
                if (board.Contains(cell.x + dx, cell.y + dy) && board[cell.x + dx, cell.y + dy].Kind == CellKind.Booster)
                {
                    return BotMove.Swipe(new Vector2Int(cell.x + dx, cell.y + dy), cell);
                }
            }
        }

        return BotMove.Tap(cell);
    }

    /// <summary>What clearing one cell is worth for the objectives still open.</summary>
    public static double CellValue(BoardView board, BoardCell cell, bool plain)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (plain)
        {
            return cell.Kind == CellKind.Empty ? 0 : 1;
        }

        double value = 0;
        if (cell.Kind == CellKind.Simple)
        {
            if (board.Open(ColorObjective(cell.Color)) > 0)
            {
                value += 3;
            }

            if (board.Open(ObjectiveTypes.AnyColorChip) > 0)
            {
                value += 1;
            }
        }

        if (cell.Kind == CellKind.Crate && board.Open(ObjectiveTypes.ClearCrate) > 0)
        {
            value += 4;
        }

        if (cell.Grass && board.Open(ObjectiveTypes.ClearGrass) > 0)
        {
            value += 4;
        }

        return value;
    }

    public static ObjectiveTypes ColorObjective(ChipColors color) => color.GetObjectiveType();

    private static ChainScore ScoreChain(BoardView board, IReadOnlyList<Vector2Int> path, bool plain)
    {
        double score = 0;
        double height = 0;
        var crates = new Dictionary<Vector2Int, int>();
        foreach (var cell in path)
        {
            score += CellValue(board, board[cell], plain);
            height += cell.y;
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    // Crates take a hit from the chips cleared beside them, not from those on a diagonal.
                    if (Math.Abs(dx) + Math.Abs(dy) == 1 && board.Contains(cell.x + dx, cell.y + dy) && board[cell.x + dx, cell.y + dy].Kind == CellKind.Crate)
                    {
                        var crate = new Vector2Int(cell.x + dx, cell.y + dy);
                        crates[crate] = crates.GetValueOrDefault(crate) + 1;
                    }
                }
            }
        }

        var crateOpen = plain || board.Open(ObjectiveTypes.ClearCrate) > 0;
        if (crateOpen)
        {
            // Several chained chips beside one crate hit it several times; a crate that breaks is worth the most.
            score += crates.Sum(pair => pair.Value >= board[pair.Key].Hp ? 4.0 : 2.0 * pair.Value);
        }

        var objective = score;
        var boosterWeight = board.MovesLeft > 2 ? 1.0 : 0.2;
        if (path.Count >= BombLength)
        {
            score += 10 * boosterWeight;
        }
        else if (path.Count >= RocketLength)
        {
            score += 6 * boosterWeight;
        }

        return new ChainScore(score + (0.3 * path.Count) - (0.05 * height / path.Count), objective);
    }

    // The hammer costs no move, so it strikes where one blow is worth a whole move (a booster whose blast beats every
    // chain goes off alone under it), or, with the moves nearly spent, wherever it does the most.
    private static Vector2Int? HammerTarget(BoardView board, bool plain, double bestMove)
    {
        Vector2Int? target = null;
        var best = 0.0;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board[x, y];
                var value = cell.Kind switch
                {
                    CellKind.Booster => BlastValue(board, x, y, cell, plain, alone: true),
                    CellKind.Crate => CellValue(board, cell, plain) / cell.Hp,
                    CellKind.Simple => CellValue(board, cell, plain),
                    _ => 0,
                };
                if (value > best)
                {
                    best = value;
                    target = new Vector2Int(x, y);
                }
            }
        }

        return best >= bestMove || board.MovesLeft <= 2 ? target : null;
    }

    private static (Vector2Int? Cell, double Score, int Count) BestBooster(BoardView board, bool plain)
    {
        Vector2Int? bestCell = null;
        var best = double.MinValue;
        var count = 0;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var cell = board[x, y];
                if (cell.Kind != CellKind.Booster)
                {
                    continue;
                }

                count++;
                var score = BlastValue(board, x, y, cell, plain, alone: false);
                if (score > best)
                {
                    best = score;
                    bestCell = new Vector2Int(x, y);
                }
            }
        }

        return (bestCell, best, count);
    }

    // What tapping the booster at (x, y) clears: a booster touching others (orthogonally, through any chain of them)
    // sets them all off as one combination — rockets a full cross, a rocket with a bomb a three-wide band, bombs a wide
    // blast — and a lone one its own effect.
    private static double BlastValue(BoardView board, int x, int y, BoardCell booster, bool plain, bool alone)
    {
        HashSet<Vector2Int> group = alone ? [new Vector2Int(x, y)] : Group(board, x, y);
        var bombs = group.Count(cell => board[cell].Booster == BoosterType.Bomb);
        var rockets = group.Count - bombs;
        double value = 0;
        for (var cy = 0; cy < board.Height; cy++)
        {
            for (var cx = 0; cx < board.Width; cx++)
            {
                var (dx, dy) = (Math.Abs(cx - x), Math.Abs(cy - y));
                var inBlast = (bombs, rockets) switch
                {
                    ( >= 2, _) => dx <= 2 && dy <= 2,
                    (1, >= 1) => (booster.Axis != AxisType.Horizontal && dx <= 1) || (booster.Axis != AxisType.Vertical && dy <= 1),
                    (0, >= 2) => dx == 0 || dy == 0,
                    _ when booster.Booster == BoosterType.Bomb => dx <= 1 && dy <= 1,
                    _ => (booster.Axis != AxisType.Horizontal && dx == 0) || (booster.Axis != AxisType.Vertical && dy == 0),
                };
                if (!inBlast || group.Contains(new Vector2Int(cx, cy)))
                {
                    continue;
                }

                var cell = board[cx, cy];

                // A booster in the blast goes off too.
                value += cell.Kind == CellKind.Booster ? 5 : CellValue(board, cell, plain);
            }
        }

        return value;
    }

    private static HashSet<Vector2Int> Group(BoardView board, int x, int y)
    {
        var group = new HashSet<Vector2Int> { new(x, y) };
        var queue = new Queue<Vector2Int>(group);
        while (queue.TryDequeue(out var cell))
        {
            foreach (var (dx, dy) in _sides)
            {
                var next = new Vector2Int(cell.x + dx, cell.y + dy);
                if (board.Contains(next.x, next.y) && board[next].Kind == CellKind.Booster && group.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return group;
    }
}
