using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The burst of a destroyed chip, crate or grass: a shine and a blast.</summary>
public sealed class BlastParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle;
    public ParticleSystem? blastParticle;

    protected override float RunningTime => DurationOf(shineParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, blastParticle];
}
