namespace Glimmora.Game.Tests.Progress.Support;

/// <summary>A wall clock the test sets and moves, in a fixed time zone, independent of the frame clock.</summary>
public sealed class ManualWallClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;

    public ManualWallClock(DateTimeOffset start, TimeSpan utcOffset)
    {
        UtcNow = start.ToUniversalTime();
        _zone = TimeZoneInfo.CreateCustomTimeZone("Test" + utcOffset, utcOffset, "Test", "Test");
    }

    /// <summary>Noon on a winter day, three hours east of UTC.</summary>
    public static ManualWallClock Default() => new(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(3)), TimeSpan.FromHours(3));

    public DateTimeOffset UtcNow { get; set; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
