using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The celebration after a win; its particles play on their own.</summary>
public sealed class GameEndParticleViewController : ParticleViewController
{
    public const float Length = 5f;

    public ParticleSystem[] particles { get; set; } = [];

    protected override float RunningTime => Length;

    protected override IEnumerable<ParticleSystem?> Played() => [];

    protected override IEnumerable<ParticleSystem?> Cleared() => particles;
}
