namespace VarnokGameAnalyticsSDK.Model;

/// <summary>
/// Hands out the numbers of <see cref="ModelEvent.Sequence"/> in two steps: <see cref="Next"/> gives each event its
/// place in recording order (from any thread, without waiting), and <see cref="Number"/> turns a place into the number
/// stored, once the highest number already given out can be read (from the opened store, off the recording thread).
/// </summary>
public sealed class EventSequence
{
    private readonly Lazy<long> _last;
    private long _places;

    /// <summary>Continues after <paramref name="last"/>, the highest number already given out (0 for none).</summary>
    public EventSequence(long last)
        : this(() => last)
    {
    }

    /// <summary>Continues after the number <paramref name="readLast"/> gives, read once, when a number is first asked for.</summary>
    public EventSequence(Func<long> readLast)
    {
        ArgumentNullException.ThrowIfNull(readLast);
        _last = new Lazy<long>(() =>
        {
            var last = readLast();
            ArgumentOutOfRangeException.ThrowIfNegative(last);
            return last;
        });
    }

    /// <summary>The next place in recording order: 1, 2, 3 …</summary>
    public long Next() => Interlocked.Increment(ref _places);

    /// <summary>The stored number of the event at <paramref name="place"/>.</summary>
    public long Number(long place) => _last.Value + place;
}
