using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Grass.Systems;

/// <summary>How a hit at one cell reaches the grass lying there.</summary>
internal static class GrassHits
{
    /// <summary>Takes <paramref name="points"/> off the grass still lying on <paramref name="cell"/>, if any.</summary>
    public static void HitAt(IGroup<GameEntity> grass, Vector2Int cell, int points)
    {
        foreach (var patch in grass)
        {
            if (patch.hasIndex && patch.index.Value == cell && patch.hp.Value > 0)
            {
                patch.ReplaceHp(patch.hp.Value - points);
            }
        }
    }
}
