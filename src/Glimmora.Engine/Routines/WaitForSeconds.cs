namespace Glimmora.Engine;

/// <summary>Yielded from a routine: resume on the first frame after this much scaled game time (0: the next frame).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The time to wait, in seconds of scaled time.</summary>
    public float Seconds { get; internal set; }
}
