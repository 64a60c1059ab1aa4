using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A two-point crate losing its first point: a shine and a flying plank.</summary>
public sealed class CrateHpParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle { get; set; }
    public ParticleSystem? plank { get; set; }

    protected override float RunningTime => DurationOf(shineParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, plank];
}
