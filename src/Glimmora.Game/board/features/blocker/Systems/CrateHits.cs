using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Blocker.Systems;

/// <summary>How a hit at one cell reaches the crates around it.</summary>
internal static class CrateHits
{
    /// <summary>Takes <paramref name="points"/> off every crate still standing on one of the four orthogonal neighbours of <paramref name="cell"/>.</summary>
    public static void HitOrthogonalNeighbours(IGroup<GameEntity> crates, Vector2Int cell, int points)
    {
        foreach (var crate in crates)
        {
            if (!crate.hasChipIndex || crate.hp.Value <= 0)
            {
                continue;
            }

            var at = crate.chipIndex.Value;
            if (Math.Abs(at.x - cell.x) + Math.Abs(at.y - cell.y) == 1)
            {
                crate.ReplaceHp(crate.hp.Value - points);
            }
        }
    }
}
