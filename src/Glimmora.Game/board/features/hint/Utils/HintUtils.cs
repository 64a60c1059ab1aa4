using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Hint.Utils;

/// <summary>
/// Possible chains on the board: same-coloured neighbours, one path from a cell, and the hint, the first longest
/// path of the board (none when it is shorter than three). Chains link cells that touch at a side or a corner.
/// </summary>
public static class HintUtils
{
    /// <summary>The eight neighbour offsets, in the order the searches try them.</summary>
    public static IReadOnlyList<Vector2Int> NeighbourIndexModifiers => Offsets;

    internal static readonly Vector2Int[] Offsets =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    /// <summary>The neighbours of a simple chip that are simple chips of its colour, in offset order; null, with an error logged, for any other piece.</summary>
    public static List<Vector2Int>? GetSameColorNeighbourIndices(GameContext gameContext, Vector2Int index)
    {
        ArgumentNullException.ThrowIfNull(gameContext);
        var chip = gameContext.GetEntityWithChipIndex(index);
        if (chip is null || !chip.hasChipType || chip.chipType.Value != ChipTypes.Simple)
        {
            EngineLog.Error("Can't find neighbours of a non-simple chip at " + index);
            return null;
        }

        var neighbours = new List<Vector2Int>();
        foreach (var offset in Offsets)
        {
            var cell = index + offset;
            var other = gameContext.GetEntityWithChipIndex(cell);
            if (other is { isChip: true, hasChipType: true, hasColor: true }
                && other.chipType.Value == ChipTypes.Simple
                && chip.hasColor && other.color.Value == chip.color.Value)
            {
                neighbours.Add(cell);
            }
        }

        return neighbours;
    }

    /// <summary>One path from <paramref name="startingIndex"/> (never empty, the start first); every cell reached is appended to <paramref name="excludedIndices"/>.</summary>
    public static List<Vector2Int> GetLongestChainIndicesFromIndex(GameContext gameContext, Vector2Int startingIndex, List<Vector2Int> excludedIndices)
    {
        ArgumentNullException.ThrowIfNull(gameContext);
        ArgumentNullException.ThrowIfNull(excludedIndices);
        return new HintSearch().PathFrom(gameContext, startingIndex, excludedIndices);
    }

    /// <summary>The board's hint, or null when no chain of three exists. Systems that search often keep a <see cref="HintSearch"/>.</summary>
    public static Vector2Int[]? GetHintForLongestChain(GameContext gameContext)
    {
        ArgumentNullException.ThrowIfNull(gameContext);
        return new HintSearch().FindHint(gameContext);
    }
}
