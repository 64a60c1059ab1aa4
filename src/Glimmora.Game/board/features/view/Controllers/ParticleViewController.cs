using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>
/// An effect that ends itself: it plays its particles when spawned, releases itself after its running time and
/// then destroys its effect entity, which nobody else disposes.
/// </summary>
public abstract class ParticleViewController : ViewController
{
    // The template's particles never change, so each list is taken once and walked without allocating on every spawn.
    private ParticleSystem?[]? _played;
    private ParticleSystem?[]? _cleared;

    public override void OnSpawn()
    {
        base.OnSpawn();
        foreach (var particle in _played ??= [.. Played()])
        {
            particle?.Play();
        }

        Dispose(RunningTime);
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        foreach (var particle in _cleared ??= [.. Cleared()])
        {
            particle?.Stop(clear: true);
        }
    }

    /// <summary>Seconds from spawn to release.</summary>
    protected abstract float RunningTime { get; }

    /// <summary>The particles started on spawn.</summary>
    protected abstract IEnumerable<ParticleSystem?> Played();

    /// <summary>The particles cleared on despawn; by default those played.</summary>
    protected virtual IEnumerable<ParticleSystem?> Cleared() => Played();

    protected static float DurationOf(ParticleSystem? particle) => particle?.Duration ?? 0f;

    protected override void OnRelease()
    {
        if (Bound.IsAlive)
        {
            Bound.Entity!.Destroy();
        }
    }
}
