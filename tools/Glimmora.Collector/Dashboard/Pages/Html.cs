/*
 * Formats numbers, times and text for the pages, with the invariant culture so that the server's
 * locale does not change the output. Only Encode escapes HTML; the other methods return plain
 * text.
 */
using System.Globalization;
using System.Text.Encodings.Web;

namespace Glimmora.Collector.Dashboard.Pages;

/// <summary>Small pieces of the pages' HTML; every text from a record goes through <see cref="Encode"/>.</summary>
public static class Html
{
    public static string Encode(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    public static string Number(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows at most two decimals and drops trailing zeros: 1234.5 becomes "1,234.5".
    /// </summary>
    public static string Number(double value) => value.ToString("#,0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction, so 0.25 becomes "25%". NaN marks a rate without data and becomes a dash.
    /// </summary>
    public static string Percent(double value) => double.IsNaN(value) ? "–" : value.ToString("0%", CultureInfo.InvariantCulture);

    /// <summary>
    /// The bounds are the years 1 to 9999 in milliseconds; FromUnixTimeMilliseconds throws beyond
    /// them, so such a value gives empty text instead.
    /// </summary>
    public static string Time(long? unixMs) =>
        unixMs is { } ms && ms >= -62135596800000 && ms <= 253402300799999
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
            : "";

    /// <summary>A bucket's start, as wide as the bucket needs.</summary>
    public static string Bucket(long startMs, long bucketMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(startMs).UtcDateTime.ToString(
            bucketMs >= Storage.Dashboard.TimeBuckets.Day ? "MM-dd" : bucketMs >= Storage.Dashboard.TimeBuckets.Hour ? "MM-dd HH:00" : "HH:mm",
            CultureInfo.InvariantCulture);

    /// <summary>
    /// Uses the same thresholds as Bucket, so the name and the label format must change together.
    /// </summary>
    public static string BucketName(long bucketMs) =>
        bucketMs >= Storage.Dashboard.TimeBuckets.Day ? "day" : bucketMs >= Storage.Dashboard.TimeBuckets.Hour ? "hour" : "minute";
}
