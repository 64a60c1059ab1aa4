using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A bomb going off: a shine and flying debris.</summary>
public sealed class BombParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle { get; set; }
    public ParticleSystem? fliesParticle { get; set; }

    protected override float RunningTime => DurationOf(shineParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, fliesParticle];
}
