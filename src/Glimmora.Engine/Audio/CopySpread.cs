namespace Glimmora.Engine.Audio;

/// <summary>
/// How copies of one clip started in the same frame are spread apart. Started together they would play in step and add
/// up sample by sample, n copies n times as loud as one; a few milliseconds apart, each a little higher or lower and
/// softer than the last, they sound like that many separate sounds. Beyond <see cref="MaxCopiesPerFrame"/> a copy
/// adds nothing but level and is not played.
/// </summary>
public static class CopySpread
{
    /// <summary>The most copies of one clip a frame starts.</summary>
    public const int MaxCopiesPerFrame = 5;

    /// <summary>The start delay between one copy and the next, in seconds.</summary>
    public const float DelayStep = 0.007f;

    private static readonly float[] Pitches = [1f, 1.045f, 0.96f, 1.075f, 0.93f];
    private static readonly float[] Gains = [1f, 0.9f, 0.85f, 0.8f, 0.75f];

    /// <summary>The delay, pitch factor and gain factor of copy <paramref name="copy"/> (0 is the first, which plays as asked).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The copy is not below <see cref="MaxCopiesPerFrame"/>.</exception>
    public static (float Delay, float Pitch, float Gain) Of(int copy)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(copy);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(copy, MaxCopiesPerFrame);
        return (copy * DelayStep, Pitches[copy], Gains[copy]);
    }
}
