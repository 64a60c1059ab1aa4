namespace Glimmora.Collector.Tests.Storage;

/// <summary>A clock that shows the time it is given.</summary>
public sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
