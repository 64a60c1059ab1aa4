using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Views.Support;

/// <summary>Finds legal chains on the settled board: simple chips of one colour, each a neighbour (diagonals too) of the last.</summary>
public static class ChainFinder
{
    /// <summary>A chain of up to <paramref name="maxLength"/> chips, grown by a random walk from a random start; null when none of 3 exists.</summary>
    public static List<Vector2Int>? Find(GameContext game, Random random, int maxLength)
    {
        var size = game.boardSize.Value;
        var starts = new List<Vector2Int>();
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                starts.Add(new Vector2Int(x, y));
            }
        }

        foreach (var start in starts.OrderBy(_ => random.Next()))
        {
            if (ColorAt(game, start) is not { } color)
            {
                continue;
            }

            var chain = new List<Vector2Int> { start };
            while (chain.Count < maxLength)
            {
                var last = chain[^1];
                var next = Neighbours(last)
                    .Where(cell => !chain.Contains(cell) && ColorAt(game, cell) == color)
                    .OrderBy(_ => random.Next())
                    .FirstOrDefault(new Vector2Int(-1, -1));
                if (next.x < 0)
                {
                    break;
                }

                chain.Add(next);
            }

            if (chain.Count >= 3)
            {
                return chain;
            }
        }

        return null;
    }

    public static ChipColors? ColorAt(GameContext game, Vector2Int cell) =>
        game.GetEntityWithChipIndex(cell) is { } chip && chip.hasChipType && chip.chipType.Value == ChipTypes.Simple && chip.hasColor
            ? chip.color.Value
            : null;

    private static IEnumerable<Vector2Int> Neighbours(Vector2Int cell)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                {
                    yield return new Vector2Int(cell.x + dx, cell.y + dy);
                }
            }
        }
    }
}
