namespace Glimmora.Engine;

/// <summary>Yielded from a routine: resume on the first frame after this much unscaled time (0: the next frame).</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates the wait.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The time to wait, in seconds of unscaled time.</summary>
    public float Seconds { get; }
}
