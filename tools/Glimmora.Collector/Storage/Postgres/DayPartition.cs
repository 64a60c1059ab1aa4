using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>
/// One UTC day of the events table: its partition's name and its bounds in event time, both formatted from the date
/// alone, so no outside text ever reaches the DDL.
/// </summary>
public readonly partial record struct DayPartition(DateOnly Day)
{
    /// <summary>Event times from 1970 to the end of year 9999 get day partitions; any other time goes to the undated one.</summary>
    public const long FirstDatedMs = 0;

    public const long EndDatedMs = 253_402_300_800_000;

    public const string UndatedName = "events_undated";

    public string Name => "events_" + Day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public long StartMs => new DateTimeOffset(Day.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();

    public long EndMs => StartMs + Dashboard.TimeBuckets.Day;

    public string CreateSql => string.Create(CultureInfo.InvariantCulture,
        $"CREATE TABLE IF NOT EXISTS {Name} PARTITION OF events FOR VALUES FROM ({StartMs}) TO ({EndMs});");

    /// <summary>The day an event time falls on, or null when it belongs to the undated partition.</summary>
    public static DayPartition? Of(long? eventTimeMs) =>
        eventTimeMs is >= FirstDatedMs and < EndDatedMs and var ms
            ? new DayPartition(DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime))
            : null;

    /// <summary>The day of a partition's name, or null for a table that is not a day partition.</summary>
    public static DayPartition? Parse(string tableName) =>
        NamePattern().Match(tableName) is { Success: true } match
            && DateOnly.TryParseExact(match.Groups[1].Value, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? new DayPartition(day)
            : null;

    [GeneratedRegex("^events_([0-9]{8})$")]
    private static partial Regex NamePattern();
}
