namespace VarnokGameAnalyticsSDK.Util;

/// <summary>Unix time of UTC date-times, truncated to whole units.</summary>
public static class TimeUtils
{
    /// <summary>1970-01-01T00:00:00Z.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from <see cref="Epoch"/> to <paramref name="dateTime"/>.</summary>
    public static long DateTimeToTotalSeconds(DateTime dateTime) =>
        (dateTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>Whole milliseconds from <see cref="Epoch"/> to <paramref name="dateTime"/>.</summary>
    public static long DateTimeToTotalMiliSeconds(DateTime dateTime) =>
        (dateTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;
}
