/*
 * Holds the SQL for the PostgreSQL event store: queries that tell which tables exist, statements
 * that create them, and a statement tail that folds newly stored events into the rollups.
 * EventsKind and RollupsExist describe the current schema, so a caller can pick the right creation
 * script; Partitioned and Rollups use plain CREATE TABLE and fail if run twice. AddToRollups
 * starts with a comma because it continues a WITH list that already defines new, and its final
 * SELECT returns the number of rows in new. Its conflict targets must name the same columns as the
 * unique constraints in Rollups.
 */
using Glimmora.Collector.Ingest;

namespace Glimmora.Collector.Storage.Postgres;

/// <summary>
/// The PostgreSQL tables: events range-partitioned by UTC day of event time, and the rollups the dashboard reads,
/// kept in the same statement that stores a batch. Keys with nulls (no app version, no event type) are one key each.
/// </summary>
public static class PostgresSchema
{
    /// <summary>The events table as it was before partitions, still found in older databases.</summary>
    public const string Unpartitioned = """
        CREATE TABLE IF NOT EXISTS events (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            app_id text NOT NULL,
            received_at_ms bigint NOT NULL,
            event_type integer,
            session_id text,
            user_id text,
            device_id text,
            event_time_ms bigint,
            record text NOT NULL,
            content_hash bytea NOT NULL
        );
        CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (app_id, content_hash);
        CREATE INDEX IF NOT EXISTS events_by_app ON events (app_id, id);
        """;

    /// <summary>'p' for the partitioned table, 'r' for the older plain one, null when there is none.</summary>
    public const string EventsKind = """
        SELECT c.relkind::text FROM pg_class c
        WHERE c.relname = 'events' AND c.relnamespace = current_schema()::regnamespace;
        """;

    // A record's event time is read from its text, so the same text always lands on the same key and partition.
    public static readonly string Partitioned = $"""
        CREATE TABLE events (
            id bigint GENERATED ALWAYS AS IDENTITY,
            app_id text NOT NULL,
            received_at_ms bigint NOT NULL,
            event_type integer,
            session_id text,
            user_id text,
            device_id text,
            event_time_ms bigint,
            record text NOT NULL,
            content_hash bytea NOT NULL,
            event_sequence bigint,
            app_version text,
            level integer,
            outcome integer,
            moves_left integer,
            extra_moves integer,
            name text,
            amount double precision,
            duration_ms bigint
        ) PARTITION BY RANGE (event_time_ms);
        CREATE TABLE {DayPartition.UndatedName} PARTITION OF events DEFAULT;
        -- Proves to the server that a new day's partition has no rows waiting here, so creating one never scans it.
        ALTER TABLE {DayPartition.UndatedName} ADD CONSTRAINT events_undated_only
            CHECK (event_time_ms IS NULL OR event_time_ms < {DayPartition.FirstDatedMs} OR event_time_ms >= {DayPartition.EndDatedMs});
        CREATE UNIQUE INDEX events_once ON events (app_id, content_hash, event_time_ms) NULLS NOT DISTINCT;
        CREATE INDEX events_by_app ON events (app_id, id);
        CREATE INDEX events_by_id ON events (id);
        CREATE INDEX events_newest ON events
            (event_time_ms DESC NULLS LAST, device_id DESC NULLS LAST, event_sequence DESC NULLS LAST, id DESC);
        -- The events table of one version, newest first, without walking past every other version's newer events.
        CREATE INDEX events_newest_by_version ON events
            (app_version, event_time_ms DESC NULLS LAST, device_id DESC NULLS LAST, event_sequence DESC NULLS LAST, id DESC);
        """;

    /// <summary>
    /// Returns 1 when rollup_minutes is in the current schema and 0 when it is not, as a relation
    /// name is unique within a schema. That one table stands for the whole set, so the statements
    /// in Rollups must take effect together: if rollup_minutes existed without the others, this
    /// check would still report the rollups as present.
    /// </summary>
    public const string RollupsExist = """
        SELECT COUNT(*) FROM pg_class c WHERE c.relname = 'rollup_minutes' AND c.relnamespace = current_schema()::regnamespace;
        """;

    /// <summary>
    /// NULLS NOT DISTINCT makes a null time, version, type or name an ordinary key value, so the
    /// upserts in AddToRollups find the existing row; with default uniqueness each batch would add
    /// another row for the same null key. Level, outcome, session_id and user_id can be NOT NULL
    /// because AddToRollups filters their nulls out before inserting. The day is part of the
    /// session and player keys, so a session running past midnight UTC has two rows, and a player
    /// active on three days has three under one version; totals over days have to merge them by id.
    /// </summary>
    public const string Rollups = """
        CREATE TABLE rollup_minutes (
            minute_ms bigint, app_version text, event_type integer,
            events bigint NOT NULL, first_ms bigint, last_ms bigint,
            UNIQUE NULLS NOT DISTINCT (minute_ms, app_version, event_type)
        );
        CREATE INDEX rollup_minutes_by_version ON rollup_minutes (app_version);
        CREATE TABLE rollup_levels (
            day_ms bigint, app_version text, level integer NOT NULL, outcome integer NOT NULL,
            attempts bigint NOT NULL, moves_left_sum bigint NOT NULL, moves_left_count bigint NOT NULL, extra_moves_sum bigint NOT NULL,
            UNIQUE NULLS NOT DISTINCT (day_ms, app_version, level, outcome)
        );
        CREATE TABLE rollup_economy (
            minute_ms bigint, app_version text, name text,
            earned double precision NOT NULL, spent double precision NOT NULL, events bigint NOT NULL, first_ms bigint, last_ms bigint,
            UNIQUE NULLS NOT DISTINCT (minute_ms, app_version, name)
        );
        CREATE TABLE rollup_sessions (
            day_ms bigint, app_version text, session_id text NOT NULL,
            user_id text, first_ms bigint, last_ms bigint, duration_ms bigint,
            UNIQUE NULLS NOT DISTINCT (day_ms, app_version, session_id)
        );
        CREATE TABLE rollup_players (
            day_ms bigint, app_version text, user_id text NOT NULL,
            UNIQUE NULLS NOT DISTINCT (day_ms, app_version, user_id)
        );
        CREATE TABLE rollup_versions (app_version text PRIMARY KEY);
        """;

    /// <summary>The columns a rollup reads from each stored event.</summary>
    public const string RollupSourceColumns =
        "event_time_ms, app_version, event_type, session_id, user_id, level, outcome, moves_left, extra_moves, name, amount, duration_ms";

    /// <summary>
    /// Rounds an event time down to the start of its minute. The remainder is shifted by 60000 and
    /// taken again because % keeps the sign of its left operand in PostgreSQL, and subtracting it
    /// directly would round times before 1970 upwards. For 125000 both remainders are 5000 and the
    /// result is 120000; for -1 they are -1 and 59999, giving -60000. A null time stays null, so
    /// undated events gather under a null minute.
    /// </summary>
    private const string Minute = "(event_time_ms - ((event_time_ms % 60000) + 60000) % 60000)";
    /// <summary>
    /// The same rounding to the start of the UTC day, 86400000 ms long: 90000000 leaves a remainder
    /// of 3600000 and gives 86400000, while -1 gives -86400000. Both expressions are pasted into
    /// the SELECT lists of AddToRollups, where GROUP BY or DISTINCT then yields each key once. The
    /// upserts depend on that, since ON CONFLICT DO UPDATE raises an error when one statement
    /// proposes the same key twice.
    /// </summary>
    private const string Day = "(event_time_ms - ((event_time_ms % 86400000) + 86400000) % 86400000)";

    /// <summary>
    /// Adds the events of the relation <c>new</c> (defined before this text) to every rollup and counts them. Keys are
    /// upserted in key order, so collectors storing into the same rows at once take their locks in one order.
    /// </summary>
    public static readonly string AddToRollups = $"""
        , minutes AS (
            INSERT INTO rollup_minutes AS r (minute_ms, app_version, event_type, events, first_ms, last_ms)
            SELECT {Minute}, app_version, event_type, COUNT(*), MIN(event_time_ms), MAX(event_time_ms)
            FROM new GROUP BY 1, 2, 3 ORDER BY 1, 2, 3
            ON CONFLICT (minute_ms, app_version, event_type) DO UPDATE SET events = r.events + excluded.events,
                first_ms = LEAST(r.first_ms, excluded.first_ms), last_ms = GREATEST(r.last_ms, excluded.last_ms)
        ), levels AS (
            INSERT INTO rollup_levels AS r (day_ms, app_version, level, outcome, attempts, moves_left_sum, moves_left_count, extra_moves_sum)
            SELECT {Day}, app_version, level, outcome, COUNT(*), SUM(COALESCE(moves_left, 0)), COUNT(moves_left), SUM(COALESCE(extra_moves, 0))
            FROM new WHERE event_type = {EventTypes.GameLog} AND level IS NOT NULL AND outcome IS NOT NULL
            GROUP BY 1, 2, 3, 4 ORDER BY 1, 2, 3, 4
            ON CONFLICT (day_ms, app_version, level, outcome) DO UPDATE SET attempts = r.attempts + excluded.attempts,
                moves_left_sum = r.moves_left_sum + excluded.moves_left_sum, moves_left_count = r.moves_left_count + excluded.moves_left_count,
                extra_moves_sum = r.extra_moves_sum + excluded.extra_moves_sum
        ), economy AS (
            INSERT INTO rollup_economy AS r (minute_ms, app_version, name, earned, spent, events, first_ms, last_ms)
            SELECT {Minute}, app_version, name, SUM(CASE WHEN amount > 0 THEN amount ELSE 0 END),
                SUM(CASE WHEN amount < 0 THEN -amount ELSE 0 END), COUNT(*), MIN(event_time_ms), MAX(event_time_ms)
            FROM new WHERE event_type = {EventTypes.Economy} GROUP BY 1, 2, 3 ORDER BY 1, 2, 3
            ON CONFLICT (minute_ms, app_version, name) DO UPDATE SET earned = r.earned + excluded.earned, spent = r.spent + excluded.spent,
                events = r.events + excluded.events,
                first_ms = LEAST(r.first_ms, excluded.first_ms), last_ms = GREATEST(r.last_ms, excluded.last_ms)
        ), sessions AS (
            INSERT INTO rollup_sessions AS r (day_ms, app_version, session_id, user_id, first_ms, last_ms, duration_ms)
            SELECT {Day}, app_version, session_id, MIN(user_id), MIN(event_time_ms), MAX(event_time_ms), MAX(duration_ms)
            FROM new WHERE session_id IS NOT NULL GROUP BY 1, 2, 3 ORDER BY 1, 2, 3
            ON CONFLICT (day_ms, app_version, session_id) DO UPDATE SET
                user_id = LEAST(r.user_id, excluded.user_id),
                first_ms = LEAST(r.first_ms, excluded.first_ms), last_ms = GREATEST(r.last_ms, excluded.last_ms),
                duration_ms = GREATEST(r.duration_ms, excluded.duration_ms)
        ), players AS (
            INSERT INTO rollup_players (day_ms, app_version, user_id)
            SELECT DISTINCT {Day}, app_version, user_id FROM new WHERE user_id IS NOT NULL ORDER BY 1, 2, 3
            ON CONFLICT DO NOTHING
        ), versions AS (
            INSERT INTO rollup_versions (app_version)
            SELECT DISTINCT app_version FROM new WHERE app_version IS NOT NULL ORDER BY 1
            ON CONFLICT DO NOTHING
        )
        SELECT COUNT(*) FROM new;
        """;
}
