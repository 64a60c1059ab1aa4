using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Hint.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Utils;

/// <summary>
/// The re-deal of last resort: when random deals keep failing, three chips of the most common colour are swapped onto
/// three touching cells of movable chips. That gives a chain of three on every board where any deal can; on the others
/// (no colour with three movable chips, or no three touching movable cells) nothing is moved.
/// </summary>
public static class ChainDeal
{
    /// <summary>Deals a chain of three onto the movable chips; false when no deal of them can hold one. Every chip moved is added to <paramref name="moved"/>.</summary>
    public static bool TryDeal(GameContext context, IReadOnlyList<GameEntity> movable, ISet<GameEntity> moved)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(movable);
        ArgumentNullException.ThrowIfNull(moved);
        if (MostCommonColor(movable) is not { } color || FindTouchingCells(movable) is not { } cells)
        {
            return false;
        }

        foreach (var cell in cells)
        {
            var chip = context.GetEntityWithChipIndex(cell)!;
            if (IsSimpleOf(chip, color))
            {
                continue;
            }

            var source = movable.First(other => IsSimpleOf(other, color) && !cells.Contains(other.chipIndex.Value));
            ChipSwap.Swap(chip, source);
            moved.Add(chip);
            moved.Add(source);
        }

        return true;
    }

    private static ChipColors? MostCommonColor(IReadOnlyList<GameEntity> movable)
    {
        var counts = new Dictionary<ChipColors, int>();
        foreach (var chip in movable)
        {
            if (chip.chipType.Value == ChipTypes.Simple && chip.hasColor)
            {
                counts[chip.color.Value] = counts.GetValueOrDefault(chip.color.Value) + 1;
            }
        }

        var best = counts.Where(pair => pair.Value >= 3).OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key).ToList();
        return best.Count > 0 ? best[0].Key : null;
    }

    // Three cells of movable chips, each touching the next at a side or a corner.
    private static Vector2Int[]? FindTouchingCells(IReadOnlyList<GameEntity> movable)
    {
        var cells = movable.Select(chip => chip.chipIndex.Value).ToHashSet();
        foreach (var first in cells.OrderBy(cell => cell.x).ThenBy(cell => cell.y))
        {
            foreach (var offset in HintUtils.NeighbourIndexModifiers)
            {
                var second = first + offset;
                if (!cells.Contains(second))
                {
                    continue;
                }

                foreach (var next in HintUtils.NeighbourIndexModifiers)
                {
                    var third = second + next;
                    if (third != first && cells.Contains(third))
                    {
                        return [first, second, third];
                    }
                }
            }
        }

        return null;
    }

    private static bool IsSimpleOf(GameEntity chip, ChipColors color) =>
        chip.chipType.Value == ChipTypes.Simple && chip.hasColor && chip.color.Value == color;
}
