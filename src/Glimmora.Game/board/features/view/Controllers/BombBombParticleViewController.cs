/*
 * Hands the particle base class five optional particle systems and a fixed running time.
 */
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>Two bombs going off together.</summary>
public sealed class BombBombParticleViewController : ParticleViewController
{
    public const float Length = 2f;

    public ParticleSystem? shine1Particle { get; set; }
    public ParticleSystem? shine2Particle { get; set; }
    public ParticleSystem? flareParticle { get; set; }
    public ParticleSystem? bombParticle { get; set; }
    public ParticleSystem? starsParticle { get; set; }

    /// <summary>
    /// Stays the same whatever the assigned systems' durations, unlike BombParticleViewController,
    /// which measures its shine.
    /// </summary>
    protected override float RunningTime => Length;

    /// <summary>
    /// Unassigned systems stay in the sequence as null.
    /// </summary>
    protected override IEnumerable<ParticleSystem?> Played() => [shine1Particle, shine2Particle, flareParticle, bombParticle, starsParticle];
}
