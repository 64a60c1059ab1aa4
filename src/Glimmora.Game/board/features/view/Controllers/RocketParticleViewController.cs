using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A rocket sweep: a rocket head racing out each way at the pace of the sweep, each with its trail.</summary>
public sealed class RocketParticleViewController : ParticleViewController
{
    public ParticleSystem? leftParticle { get; set; }
    public ParticleSystem? rightParticle { get; set; }
    public ParticleSystem? leftHead { get; set; }
    public ParticleSystem? rightHead { get; set; }

    protected override float RunningTime => DurationOf(leftParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [leftParticle, rightParticle, leftHead, rightHead];
}
