using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A two-point crate losing its first point: a shine and a flying plank.</summary>
public sealed class CrateHpParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle;
    public ParticleSystem? plank;

    protected override float RunningTime => DurationOf(shineParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, plank];
}
