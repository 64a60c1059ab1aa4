/*
 * Plays a left and a right trail together, taking the running time from the left one alone, so the
 * right trail's duration does not count.
 */
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A rocket sweep: one trail each way.</summary>
public sealed class RocketParticleViewController : ParticleViewController
{
    public ParticleSystem? leftParticle;
    public ParticleSystem? rightParticle;

    protected override float RunningTime => DurationOf(leftParticle);

    protected override IEnumerable<ParticleSystem?> Played() => [leftParticle, rightParticle];
}
