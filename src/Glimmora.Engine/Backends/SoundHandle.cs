namespace Glimmora.Engine.Backends;

/// <summary>A sound created by a backend from PCM samples.</summary>
public sealed class SoundHandle
{
    /// <summary>Creates the handle; only backends create sounds.</summary>
    public SoundHandle(int id, float durationSeconds, object? handle = null)
    {
        Id = id;
        DurationSeconds = durationSeconds;
        Handle = handle;
    }

    /// <summary>The backend's number for the sound.</summary>
    public int Id { get; }

    /// <summary>The sound's length.</summary>
    public float DurationSeconds { get; }

    /// <summary>Backend-private data.</summary>
    public object? Handle { get; }
}
