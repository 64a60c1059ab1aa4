using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The burst of a destroyed chip, crate or grass: a shine and a blast, after the shine's start delay.</summary>
public sealed class BlastParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle { get; set; }
    public ParticleSystem? blastParticle { get; set; }

    private float? _templateDelay;

    // A burst may wait before it starts (a cleared chip pops first); it runs its shine's length from then on.
    protected override float RunningTime => (shineParticle?.StartDelay ?? 0f) + DurationOf(shineParticle);

    // The burst of a chip cleared with a chain waits for that chip's turn in the chain's sweep as well.
    public override void InitializeView(Contexts contexts, GameEntity entity)
    {
        base.InitializeView(contexts, entity);
        _templateDelay ??= shineParticle?.StartDelay ?? 0f;
        var delay = _templateDelay.Value + (entity.hasPopDelay ? entity.popDelay.Value : 0f);
        if (shineParticle is null || shineParticle.StartDelay == delay)
        {
            return;
        }

        foreach (var particle in (ReadOnlySpan<ParticleSystem?>)[shineParticle, blastParticle])
        {
            if (particle is not null)
            {
                particle.StartDelay = delay;
                particle.Play();
            }
        }

        Dispose(RunningTime);
    }

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, blastParticle];
}
