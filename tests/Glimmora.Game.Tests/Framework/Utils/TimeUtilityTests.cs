/*
 * Pins how TimeUtility formats durations and converts between seconds and millisecond timestamps.
 */
using Framework.Utils;

namespace Glimmora.Game.Tests.Framework.Utils;

public sealed class TimeUtilityTests
{
    /// <summary>
    /// Whole hours are dropped: 3725 seconds are 62 minutes and 5 seconds, and 62 wraps to 2,
    /// giving "02:05".
    /// </summary>
    [Theory]
    [InlineData(299.5f, "04:59")]
    [InlineData(300f, "05:00")]
    [InlineData(3725f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(3600f, "00:00")]
    public void Durations_read_as_minutes_and_whole_seconds_without_hours(float seconds, string text)
    {
        Assert.Equal(text, TimeUtility.FromSecondsToTimeString(seconds));
    }

    [Fact]
    public void Timestamps_are_milliseconds_with_the_fraction_dropped()
    {
        Assert.Equal(1234L, TimeUtility.FromTimeToTimestamp(1.2345f));
        Assert.Equal(1.5f, TimeUtility.FromTimestampToTime(1500L));
    }
}
