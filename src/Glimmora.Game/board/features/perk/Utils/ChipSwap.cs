using Glimmora.Engine;

namespace Game.Gameplay.Features.Perk.Utils;

/// <summary>Swaps the cells of two chips, keeping at most one chip per cell in the chip index at every step.</summary>
public static class ChipSwap
{
    public static void Swap(GameEntity a, GameEntity b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var cellA = a.chipIndex.Value;
        var cellB = b.chipIndex.Value;
        b.RemoveChipIndex();
        Place(a, cellB);
        Place(b, cellA);
    }

    private static void Place(GameEntity chip, Vector2Int cell)
    {
        chip.ReplaceChipIndex(cell);
        chip.ReplaceIndex(cell);
    }
}
