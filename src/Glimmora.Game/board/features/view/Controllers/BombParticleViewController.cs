using Game.Gameplay.Features.View.Mediators;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A bomb going off: a flash, a shock wave running over the cells it hits, flying debris and a jolt of the board.</summary>
public sealed class BombParticleViewController : ParticleViewController
{
    public ParticleSystem? shineParticle { get; set; }
    public ParticleSystem? fliesParticle { get; set; }
    public ParticleSystem? flashParticle { get; set; }
    public ParticleSystem? ringParticle { get; set; }

    /// <summary>World units the board jolts by; 0 leaves it still (reduced motion).</summary>
    public float joltStrength { get; set; }

    protected override float RunningTime => DurationOf(shineParticle);

    public override void OnSpawn()
    {
        base.OnSpawn();
        if (joltStrength > 0f && Camera.Main?.SceneObject.GetComponent<CameraJolt>() is { } jolt)
        {
            jolt.Jolt(joltStrength);
        }
    }

    protected override IEnumerable<ParticleSystem?> Played() => [shineParticle, fliesParticle, flashParticle, ringParticle];
}
