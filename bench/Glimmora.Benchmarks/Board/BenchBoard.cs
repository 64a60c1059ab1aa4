using Glimmora.Engine;

namespace Glimmora.Benchmarks.Board;

/// <summary>A square bench board and its red cells, in the order a finger drags across them.</summary>
public sealed record BenchBoard(int Size, IReadOnlyList<Vector2Int> RedCells)
{
    /// <summary>One red row, left to right.</summary>
    public static BenchBoard RedRow(int size, int row) =>
        new(size, Enumerable.Range(0, size).Select(x => new Vector2Int(x, row)).ToArray());

    /// <summary>The bottom <paramref name="rows"/> rows red, as one snake: the first row left to right, the next back, and so on.</summary>
    public static BenchBoard RedSnake(int size, int rows)
    {
        var cells = new List<Vector2Int>();
        for (var y = 0; y < rows; y++)
        {
            for (var i = 0; i < size; i++)
            {
                cells.Add(new Vector2Int(y % 2 == 0 ? i : size - 1 - i, y));
            }
        }

        return new BenchBoard(size, cells);
    }

    /// <summary>No red cell at all.</summary>
    public static BenchBoard Plain(int size) => new(size, []);
}
