using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>
/// Legal chains on a settled board: simple chips of one colour, each one of the eight neighbours of the one before,
/// none twice, at least <see cref="MinimumLength"/> long (a shorter chain is dropped without cost).
/// </summary>
public static class ChainSearch
{
    public const int MinimumLength = 3;

    private static readonly (int dx, int dy)[] _directions = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    /// <summary>The neighbours of <paramref name="cell"/> a chain may step to from it, in a fixed order.</summary>
    public static IEnumerable<Vector2Int> Links(BoardView board, Vector2Int cell)
    {
        ArgumentNullException.ThrowIfNull(board);
        var from = board[cell];
        if (from.Kind != CellKind.Simple)
        {
            yield break;
        }

        foreach (var (dx, dy) in _directions)
        {
            var x = cell.x + dx;
            var y = cell.y + dy;
            if (board.Contains(x, y) && board[x, y] is { Kind: CellKind.Simple } next && next.Color == from.Color)
            {
                yield return new Vector2Int(x, y);
            }
        }
    }

    /// <summary>Whether <paramref name="cells"/> is a chain the board accepts.</summary>
    public static bool IsLegal(BoardView board, IReadOnlyList<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count < MinimumLength || cells.Distinct().Count() != cells.Count)
        {
            return false;
        }

        for (var i = 1; i < cells.Count; i++)
        {
            if (!board.Contains(cells[i].x, cells[i].y) || !Links(board, cells[i - 1]).Contains(cells[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The cells from which some legal chain starts, in reading order of the board's rows from the bottom.</summary>
    public static List<Vector2Int> Starts(BoardView board)
    {
        ArgumentNullException.ThrowIfNull(board);
        List<Vector2Int> starts = [];
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var start = new Vector2Int(x, y);
                if (Links(board, start).Any(second => Links(board, second).Any(third => third != start)))
                {
                    starts.Add(start);
                }
            }
        }

        return starts;
    }

    /// <summary>
    /// A chain grown from <paramref name="start"/> by a random walk that stops, once it is legal, with probability
    /// <paramref name="stopChance"/> at each chip; null when the walk from there cannot reach the minimum length.
    /// </summary>
    public static List<Vector2Int>? RandomWalk(BoardView board, Vector2Int start, Random random, double stopChance = 0.5, int tries = 8)
    {
        ArgumentNullException.ThrowIfNull(random);
        for (var attempt = 0; attempt < tries; attempt++)
        {
            List<Vector2Int> chain = [start];
            while (true)
            {
                if (chain.Count >= MinimumLength && random.NextDouble() < stopChance)
                {
                    break;
                }

                var options = Links(board, chain[^1]).Where(cell => !chain.Contains(cell)).ToList();
                if (options.Count == 0)
                {
                    break;
                }

                chain.Add(options[random.Next(options.Count)]);
            }

            if (chain.Count >= MinimumLength)
            {
                return chain;
            }
        }

        return null;
    }

    /// <summary>The first legal chain from <paramref name="start"/> in search order; null when none starts there.</summary>
    public static List<Vector2Int>? FirstFrom(BoardView board, Vector2Int start)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var second in Links(board, start))
        {
            foreach (var third in Links(board, second))
            {
                if (third != start)
                {
                    return [start, second, third];
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Visits legal chains by depth-first search from every start, up to <paramref name="maxLength"/> chips and
    /// <paramref name="budgetPerStart"/> steps from each start, so that a big field of one colour stays cheap.
    /// </summary>
    public static void Enumerate(BoardView board, int maxLength, int budgetPerStart, Action<IReadOnlyList<Vector2Int>> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        List<Vector2Int> path = [];
        var onPath = new bool[board.Width * board.Height];
        foreach (var start in Starts(board))
        {
            var budget = budgetPerStart;
            path.Clear();
            Grow(board, start, maxLength, ref budget, path, onPath, visit);
        }
    }

    private static void Grow(BoardView board, Vector2Int cell, int maxLength, ref int budget, List<Vector2Int> path, bool[] onPath, Action<IReadOnlyList<Vector2Int>> visit)
    {
        path.Add(cell);
        onPath[(cell.y * board.Width) + cell.x] = true;
        budget--;
        if (path.Count >= MinimumLength)
        {
            visit(path);
        }

        if (path.Count < maxLength)
        {
            foreach (var next in Links(board, cell))
            {
                if (budget <= 0)
                {
                    break;
                }

                if (!onPath[(next.y * board.Width) + next.x])
                {
                    Grow(board, next, maxLength, ref budget, path, onPath, visit);
                }
            }
        }

        onPath[(cell.y * board.Width) + cell.x] = false;
        path.RemoveAt(path.Count - 1);
    }
}
