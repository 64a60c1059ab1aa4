/*
 * Supplies the base system with the bomb's kind, sound and haptic; the base plays both in the
 * frame it handles the effect, while the hits carry a 100 ms delay.
 */
using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>A bomb hits the eight cells around it after a short pause.</summary>
public sealed class ExplodeBombSystem : BoosterEffectSystem
{
    public const float BlastDelayMs = 100f;

    public ExplodeBombSystem(GameContext context, IAudioService audioService)
        : base(context, audioService, BoosterEffect.Bomb, AudioConstants.Bomb, HapticPreset.HeavyImpact)
    {
    }

    /// <summary>
    /// The 1 is the reach in cells: from (4, 4) the area spans 3 to 5 on both axes.
    /// </summary>
    protected override void ScheduleHits(GameEntity effect, Vector2Int cell) => BoosterHits.Area(Context, cell, 1, BlastDelayMs);
}
