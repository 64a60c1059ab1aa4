using System.Globalization;

namespace Framework.Utils;

public static class TimeUtility
{
    public static float FromTimestampToTime(long milliseconds) => milliseconds / 1000f;

    public static long FromTimeToTimestamp(float seconds) => (long)(seconds * 1000f);

    /// <summary>"mm:ss" of the duration: minutes within the hour and whole seconds; hours are not shown.</summary>
    public static string FromSecondsToTimeString(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }
}
