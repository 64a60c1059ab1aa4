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

    /// <summary>Appends " AND …" conditions for the set filters and binds their values.</summary>
    public void AppendConditions(StringBuilder sql, DbCommand command)
    {
        if (FromMs is { } from)
        {
            sql.Append(" AND event_time_ms >= @fromMs");
            SqlCollectorStore.Bind(command, "fromMs", from);
        }
        if (ToMs is { } to)
        {
            sql.Append(" AND event_time_ms < @toMs");
            SqlCollectorStore.Bind(command, "toMs", to);
        }
        if (AppVersion is { } version)
        {
            sql.Append(" AND app_version = @appVersion");
            SqlCollectorStore.Bind(command, "appVersion", version);
        }
    }
}
