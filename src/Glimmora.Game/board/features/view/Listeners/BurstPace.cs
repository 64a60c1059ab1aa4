using Game.Content.Art;
using Game.Gameplay.Features.View.Controllers;
using Game.Settings.Listeners;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>
/// An effect's pace: with reduced motion every particle system of the effect lives a little over half as long and
/// flies less far, and the effect's own running time (taken from its particles) shrinks with it, and no blast jolts
/// the board. Added after the effect's particle systems and controllers, whose painted values are the full pace.
/// </summary>
public sealed class BurstPace : AccessSettingsListener
{
    public const float TimeFactor = 0.55f;
    public const float SpeedFactor = 0.7f;

    private (ParticleSystem Particles, float Duration, float LifetimeMin, float LifetimeMax, float SpeedMin, float SpeedMax)[] _full = [];
    private (BombParticleViewController Bomb, float Jolt)[] _jolts = [];

    protected override void Awake()
    {
        _full = [.. SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
            .Select(p => (p, p.Duration, p.LifetimeMin, p.LifetimeMax, p.SpeedMin, p.SpeedMax))];
        _jolts = [.. SceneObject.GetComponentsInChildren<BombParticleViewController>(includeInactive: true).Select(bomb => (bomb, bomb.joltStrength))];
        base.Awake();
    }

    protected override void Follow(ChipPalette palette, bool reducedMotion)
    {
        var time = reducedMotion ? TimeFactor : 1f;
        var speed = reducedMotion ? SpeedFactor : 1f;
        foreach (var (particles, duration, lifetimeMin, lifetimeMax, speedMin, speedMax) in _full)
        {
            particles.Duration = duration * time;
            particles.LifetimeMin = lifetimeMin * time;
            particles.LifetimeMax = lifetimeMax * time;
            particles.SpeedMin = speedMin * speed;
            particles.SpeedMax = speedMax * speed;
        }

        foreach (var (bomb, jolt) in _jolts)
        {
            bomb.joltStrength = reducedMotion ? 0f : jolt;
        }
    }
}
