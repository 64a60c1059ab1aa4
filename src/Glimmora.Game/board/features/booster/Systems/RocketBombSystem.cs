using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>
/// A rocket touching a bomb sweeps a band three lines wide along the axis: each line's cell across from the centre,
/// then the near halves of the three lines, then the far halves.
/// </summary>
public sealed class RocketBombSystem : BoosterEffectSystem
{
    public RocketBombSystem(GameContext context, IAudioService audioService)
        : base(context, audioService, BoosterEffect.RocketBomb, AudioConstants.Rocket, HapticPreset.HeavyImpact)
    {
    }

    protected override void ScheduleHits(GameEntity effect, Vector2Int cell)
    {
        var axis = AxisOf(effect);
        if (BoosterHits.SweepsRows(axis))
        {
            for (var row = cell.y - 1; row <= cell.y + 1; row++)
            {
                var lineCentre = new Vector2Int(cell.x, row);
                HitLineCentre(lineCentre);
                BoosterHits.SweepLeft(Context, lineCentre);
            }

            for (var row = cell.y - 1; row <= cell.y + 1; row++)
            {
                BoosterHits.SweepRight(Context, new Vector2Int(cell.x, row));
            }
        }

        if (BoosterHits.SweepsColumns(axis))
        {
            for (var column = cell.x - 1; column <= cell.x + 1; column++)
            {
                var lineCentre = new Vector2Int(column, cell.y);
                HitLineCentre(lineCentre);
                BoosterHits.SweepDown(Context, lineCentre);
            }

            for (var column = cell.x - 1; column <= cell.x + 1; column++)
            {
                BoosterHits.SweepUp(Context, new Vector2Int(column, cell.y));
            }
        }
    }

    // Boosters across from the centre belong to the tapped group and are going off already; hitting them again
    // would set them off a second time.
    private void HitLineCentre(Vector2Int lineCentre)
    {
        var chip = Context.GetEntityWithChipIndex(lineCentre);
        if (chip is not null && !BoardUtil.IsBooster(chip))
        {
            BoosterHits.Hit(Context, lineCentre, 0f);
        }
    }
}
