using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The burst of a destroyed chip, crate or grass: a shine and a blast, after the shine's start delay.</summary>
public sealed class BlastParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle { get; set; }
    public ParticleSystem? blastParticle { get; set; }

    // A burst may wait before it starts (a cleared chip pops first); it runs its shine's length from then on.
    protected override float RunningTime => (shineParticle?.StartDelay ?? 0f) + DurationOf(shineParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, blastParticle];
}
