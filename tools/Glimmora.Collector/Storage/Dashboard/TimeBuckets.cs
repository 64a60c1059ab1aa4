namespace Glimmora.Collector.Storage.Dashboard;

/// <summary>How wide a chart's time buckets are for a span: minutes up to six hours, hours up to a week, days beyond.</summary>
public static class TimeBuckets
{
    public const long Minute = 60_000;
    public const long Hour = 60 * Minute;
    public const long Day = 24 * Hour;

    public static long For(long? firstMs, long? lastMs) =>
        (lastMs - firstMs) switch
        {
            null or <= 6 * Hour => Minute,
            <= 7 * Day => Hour,
            _ => Day,
        };
}
