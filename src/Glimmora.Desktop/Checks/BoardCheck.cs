namespace Glimmora.Desktop.Checks;

/// <summary>Checks that a frame shows, on every cell of the board, what the level puts there.</summary>
public static class BoardCheck
{
    /// <summary>One line per cell that shows something else; empty when the whole board is there.</summary>
    public static IReadOnlyList<string> Mismatches(RgbaImage frame, BoardLayout layout, IEnumerable<CellExpectation> expectations)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(expectations);
        var mismatches = new List<string>();
        foreach (var expected in expectations)
        {
            if (!layout.Centres.TryGetValue(expected.Cell, out var centre))
            {
                mismatches.Add($"cell ({expected.Cell.x}, {expected.Cell.y}) is not on the board");
                continue;
            }

            var seen = CellReader.Read(frame, centre, layout.CellPixels);
            if (!expected.Accepts(seen))
            {
                mismatches.Add($"cell ({expected.Cell.x}, {expected.Cell.y}): the level says {expected}, the frame shows {seen}");
            }
        }

        return mismatches;
    }
}
