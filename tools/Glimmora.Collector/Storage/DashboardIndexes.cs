namespace Glimmora.Collector.Storage;

/// <summary>The indexes the dashboard's pages read through, the same on both databases.</summary>
public static class DashboardIndexes
{
    public const string Sql = """
        CREATE INDEX IF NOT EXISTS events_by_time ON events (event_time_ms, app_version);
        CREATE INDEX IF NOT EXISTS events_by_session ON events (session_id, event_sequence);
        CREATE INDEX IF NOT EXISTS events_levels ON events (event_type, level, outcome, event_time_ms);
        CREATE INDEX IF NOT EXISTS events_by_user ON events (user_id, event_time_ms);
        """;
}
