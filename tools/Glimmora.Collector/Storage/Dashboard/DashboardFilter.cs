using System.Data.Common;
using System.Text;

namespace Glimmora.Collector.Storage.Dashboard;

/// <summary>
/// What every dashboard page is narrowed to: event times from <see cref="FromMs"/> (inclusive) to <see cref="ToMs"/>
/// (exclusive) and one app version. Each condition set goes into the SQL as a bound parameter, never as text.
/// </summary>
public sealed record DashboardFilter(long? FromMs = null, long? ToMs = null, string? AppVersion = null)
{
    public static DashboardFilter None { get; } = new();

    /// <summary>Both ends on a UTC midnight (or open): a rollup by day or minute answers the filter exactly.</summary>
    public bool IsWholeDays => (FromMs % TimeBuckets.Day is null or 0) && (ToMs % TimeBuckets.Day is null or 0);

    /// <summary>Appends " AND …" conditions for the set filters and binds their values.</summary>
    /// <param name="timeColumn">The column of event time, or of its day or minute in a rollup (a name, never outside text).</param>
    public void AppendConditions(StringBuilder sql, DbCommand command, string timeColumn = "event_time_ms")
    {
        if (FromMs is { } from)
        {
            sql.Append(" AND ").Append(timeColumn).Append(" >= @fromMs");
            SqlCollectorStore.Bind(command, "fromMs", from);
        }
        if (ToMs is { } to)
        {
            sql.Append(" AND ").Append(timeColumn).Append(" < @toMs");
            SqlCollectorStore.Bind(command, "toMs", to);
        }
        if (AppVersion is { } version)
        {
            sql.Append(" AND app_version = @appVersion");
            SqlCollectorStore.Bind(command, "appVersion", version);
        }
    }
}
