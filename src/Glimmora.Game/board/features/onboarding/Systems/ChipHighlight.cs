using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Sets the highlight of every chip to whether its cell is listed.</summary>
internal static class ChipHighlight
{
    public static void Apply(IGroup<GameEntity> chips, IReadOnlyCollection<Vector2Int> cells)
    {
        foreach (var chip in chips.GetEntities())
        {
            chip.isHighlight = cells.Contains(chip.index.Value);
        }
    }
}
