using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A hammer blow.</summary>
public sealed class HammerParticleViewController : ParticleViewController
{
    public const float Length = 0.75f;

    public ParticleSystem? hammerParticle { get; set; }

    protected override float RunningTime => Length;

    protected override IEnumerable<ParticleSystem?> Played() => [hammerParticle];
}
