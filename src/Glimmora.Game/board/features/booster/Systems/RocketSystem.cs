using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>A rocket sweeps its row or its column from its cell to both edges of the board.</summary>
public sealed class RocketSystem : BoosterEffectSystem
{
    public RocketSystem(GameContext context, IAudioService audioService)
        : base(context, audioService, BoosterEffect.Rocket, AudioConstants.Rocket, HapticPreset.SoftImpact)
    {
    }

    protected override void ScheduleHits(GameEntity effect, Vector2Int cell) => BoosterHits.Sweep(Context, cell, AxisOf(effect));
}
