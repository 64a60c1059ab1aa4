using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>Touching rockets fire a full cross: the row and the column of the tapped one, whatever their axes.</summary>
public sealed class RocketRocketSystem : BoosterEffectSystem
{
    public RocketRocketSystem(GameContext context, IAudioService audioService)
        : base(context, audioService, BoosterEffect.RocketRocket, AudioConstants.Rocket, HapticPreset.SoftImpact)
    {
    }

    protected override void ScheduleHits(GameEntity effect, Vector2Int cell) => BoosterHits.Sweep(Context, cell, AxisType.Both);
}
