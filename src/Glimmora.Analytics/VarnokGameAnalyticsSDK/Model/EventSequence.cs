namespace VarnokGameAnalyticsSDK.Model;

/// <summary>Hands out the numbers of <see cref="ModelEvent.Sequence"/>: one greater each time, from any thread.</summary>
public sealed class EventSequence
{
    private long _last;

    /// <summary>Continues after <paramref name="last"/>, the highest number already given out (0 for none).</summary>
    public EventSequence(long last)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(last);
        _last = last;
    }

    /// <summary>The next number.</summary>
    public long Next() => Interlocked.Increment(ref _last);
}
