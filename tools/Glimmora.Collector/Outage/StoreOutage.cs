namespace Glimmora.Collector.Outage;

/// <summary>
/// Whether the store is out of reach, as the requests find it: the first failing request starts an outage, the first
/// request that gets through again ends it. Each change is told once, however many requests see it.
/// </summary>
public sealed class StoreOutage(TimeProvider clock)
{
    private readonly object _lock = new();
    private DateTimeOffset? _since;
    private long _refused;

    /// <summary>A request could not use the store; true when this starts an outage.</summary>
    public bool Fail()
    {
        lock (_lock)
        {
            _refused++;
            if (_since is not null)
            {
                return false;
            }
            _since = clock.GetUtcNow();
            _refused = 1;
            return true;
        }
    }

    /// <summary>A request used the store; the outage it ends (how long, how many requests were refused), if any.</summary>
    public (TimeSpan Length, long Refused)? Succeed()
    {
        lock (_lock)
        {
            if (_since is not { } since)
            {
                return null;
            }
            _since = null;
            return (clock.GetUtcNow() - since, _refused);
        }
    }
}
