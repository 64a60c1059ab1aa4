using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A hammer blow: the swing, and sparks where it strikes.</summary>
public sealed class HammerParticleViewController : ParticleViewController
{
    /// <summary>Seconds from spawn to release: the swing strikes at 0.75 s and is over when it has faded.</summary>
    public const float Length = HammerSwing.EndSeconds + 0.1f;

    public ParticleSystem? hammerParticle { get; set; }
    public HammerSwing? swing { get; set; }

    protected override float RunningTime => Length;

    public override void OnSpawn()
    {
        base.OnSpawn();
        swing?.Play();
    }

    protected override IEnumerable<ParticleSystem?> Played() => [hammerParticle];
}
