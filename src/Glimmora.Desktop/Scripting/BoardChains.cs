using Glimmora.Engine;

namespace Glimmora.Desktop.Scripting;

/// <summary>
/// Chains read off a board picture (rows top to bottom, a letter a simple chip, a digit a crate of that many hit points):
/// chips of one colour, each a neighbour, diagonals too, of the one before.
/// </summary>
public sealed class BoardChains(IReadOnlyList<string> rows)
{
    private const string Colours = "RYPGB";

    private int Height => rows.Count;

    private int Width => rows[0].Length;

    /// <summary>Every chain of three, in a fixed order.</summary>
    public IEnumerable<Vector2Int[]> All()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var first = new Vector2Int(x, y);
                if (!Colours.Contains(At(first)))
                {
                    continue;
                }

                foreach (var second in Neighbours(first).Where(cell => At(cell) == At(first)))
                {
                    foreach (var third in Neighbours(second).Where(cell => cell != first && At(cell) == At(first)))
                    {
                        yield return [first, second, third];
                    }
                }
            }
        }
    }

    /// <summary>
    /// The longest chain of at most <paramref name="maxLength"/> chips, the first found of that length; empty when the
    /// board has no two neighbours of one colour. The search gives up growing after a fixed number of steps, so a board
    /// full of one colour still answers at once.
    /// </summary>
    public Vector2Int[] Longest(int maxLength)
    {
        var best = new List<Vector2Int>();
        var path = new List<Vector2Int>();
        var budget = 200_000;

        void Grow(Vector2Int cell)
        {
            path.Add(cell);
            if (path.Count > best.Count)
            {
                best = [.. path];
            }

            if (path.Count < maxLength && --budget > 0)
            {
                foreach (var next in Neighbours(cell).Where(next => At(next) == At(cell) && !path.Contains(next)))
                {
                    Grow(next);
                    if (best.Count >= maxLength || budget <= 0)
                    {
                        break;
                    }
                }
            }

            path.RemoveAt(path.Count - 1);
        }

        for (var y = 0; y < Height && best.Count < maxLength && budget > 0; y++)
        {
            for (var x = 0; x < Width && best.Count < maxLength && budget > 0; x++)
            {
                if (Colours.Contains(At(new Vector2Int(x, y))))
                {
                    Grow(new Vector2Int(x, y));
                }
            }
        }

        return best.Count >= 2 ? [.. best] : [];
    }

    /// <summary>The cell of a booster, a bomb first, then a rocket; null when the board has none.</summary>
    public Vector2Int? Booster()
    {
        foreach (var kind in "ohv")
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (At(new Vector2Int(x, y)) == kind)
                    {
                        return new Vector2Int(x, y);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Whether a chip of the chain stands beside (not diagonally) a crate with one hit point left.</summary>
    public bool TouchesWeakCrate(IEnumerable<Vector2Int> chain) =>
        chain.Any(cell => new[] { new Vector2Int(1, 0), new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(0, -1) }
            .Any(step => At(new Vector2Int(cell.x + step.x, cell.y + step.y)) == '1'));

    /// <summary>Whether clearing <paramref name="cleared"/> leaves every cell of <paramref name="chain"/> where it is: nothing of it lies above a cleared cell in its own column or beside it.</summary>
    public static bool Untouched(IEnumerable<Vector2Int> chain, IReadOnlyCollection<Vector2Int> cleared) =>
        chain.All(cell => cleared.All(gone => Math.Abs(gone.x - cell.x) > 1 || gone.y > cell.y));

    /// <summary>The letter at a cell, counted from the lower left; a space off the board.</summary>
    public char At(Vector2Int cell) =>
        cell.x < 0 || cell.y < 0 || cell.x >= Width || cell.y >= Height ? ' ' : rows[Height - 1 - cell.y][cell.x];

    private IEnumerable<Vector2Int> Neighbours(Vector2Int cell)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var next = new Vector2Int(cell.x + dx, cell.y + dy);
                if ((dx != 0 || dy != 0) && At(next) != ' ')
                {
                    yield return next;
                }
            }
        }
    }
}
