using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A rocket sweep: a rocket head racing out each way at the pace of the sweep, each with its trail.</summary>
public sealed class RocketParticleViewController : ParticleViewController
{
    public ParticleSystem? leftParticle;
    public ParticleSystem? rightParticle;
    public ParticleSystem? leftHead;
    public ParticleSystem? rightHead;

    protected override float RunningTime => DurationOf(leftParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [leftParticle, rightParticle, leftHead, rightHead];
}
