/*
 * Brings the events table of an open SQLite file to the current schema. Apply reads the file's
 * user_version, runs the steps that version still lacks, then writes the new version and commits.
 * StoreOnce must come before AddFields, since it creates the table that AddFields extends. The
 * helpers take the same connection and transaction, so a failure in any step undoes the whole
 * migration.
 */
using Microsoft.Data.Sqlite;

namespace Glimmora.Collector.Storage.Sqlite;

/// <summary>
/// The events table of the SQLite file and its migrations: files written before records were
/// stored once get their content hashes, lose their repeated copies (the first one received
/// stays) and gain the unique index; files written before the dashboard's fields gain those
/// columns, filled from each record. The file's user_version says which schema it holds.
/// </summary>
public static class SqliteSchema
{
    /// <summary>
    /// Raise this with each schema change, since Apply leaves a file at this version or above
    /// untouched.
    /// </summary>
    public const int Version = 3;

    private const string CreateTable = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            app_id TEXT NOT NULL,
            received_at_ms INTEGER NOT NULL,
            event_type INTEGER,
            session_id TEXT,
            user_id TEXT,
            device_id TEXT,
            event_time_ms INTEGER,
            record TEXT NOT NULL,
            content_hash BLOB
        );
        """;

    /// <summary>
    /// Names and types are pasted into ALTER TABLE, so they must stay constants. The columns are
    /// nullable, and existing rows hold NULL until the backfill.
    /// </summary>
    private static readonly (string Name, string Type)[] FieldColumns =
    [
        ("event_sequence", "INTEGER"), ("app_version", "TEXT"), ("level", "INTEGER"), ("outcome", "INTEGER"),
        ("moves_left", "INTEGER"), ("extra_moves", "INTEGER"), ("name", "TEXT"), ("amount", "REAL"), ("duration_ms", "INTEGER"),
    ];

    private const string CreateIndexes = """
        CREATE UNIQUE INDEX IF NOT EXISTS events_once ON events (app_id, content_hash);
        CREATE INDEX IF NOT EXISTS events_by_app ON events (app_id, id);
        """;

    /// <summary>
    /// Only columns present in the oldest accepted table belong here; content_hash and the
    /// dashboard fields are left out because they are added later.
    /// </summary>
    private static readonly string[] ExpectedColumns =
        ["id", "app_id", "received_at_ms", "event_type", "session_id", "user_id", "device_id", "event_time_ms", "record"];

    /// <summary>Creates or migrates the table in one transaction; a table of another shape fails and is left as it was.</summary>
    /// <exception cref="InvalidDataException">The file holds an events table that is not the collector's.</exception>
    public static void Apply(SqliteConnection connection)
    {
        // Disposing without a commit rolls back, which covers both the early return and any
        // exception; SQLite undoes table changes as well as row changes.
        using var transaction = connection.BeginTransaction();
        var version = UserVersion(connection, transaction);
        if (version >= Version)
        {
            return;
        }

        // A new file reports version 0 and takes every step; a file at version 2 goes straight to
        // AddFields.
        if (version < 2)
        {
            StoreOnce(connection, transaction);
        }
        AddFields(connection, transaction);
        Execute(connection, transaction, DashboardIndexes.Sql);
        // Written inside the transaction, so the version number can never get ahead of the schema
        // it describes.
        Execute(connection, transaction, $"PRAGMA user_version = {Version};");
        transaction.Commit();
    }

    private static void AddFields(SqliteConnection connection, SqliteTransaction transaction)
    {
        var columns = ColumnNames(connection, transaction);
        // Adding a column that already exists is an error in SQLite, so only the absent ones are
        // added.
        var missing = FieldColumns.Where(column => !columns.Contains(column.Name)).ToList();
        foreach (var (name, type) in missing)
        {
            Execute(connection, transaction, $"ALTER TABLE events ADD COLUMN {name} {type};");
        }
        if (missing.Count > 0)
        {
            FieldBackfill.Run(connection, transaction);
        }
    }

    private static void StoreOnce(SqliteConnection connection, SqliteTransaction transaction)
    {
        Execute(connection, transaction, CreateTable);
        var columns = ColumnNames(connection, transaction);
        // Extra columns are accepted; one missing column is enough to reject the table. CREATE
        // TABLE IF NOT EXISTS does not alter an existing table, so a foreign one gets this far.
        if (ExpectedColumns.Except(columns).Any())
        {
            throw new InvalidDataException("its events table is not the collector's.");
        }
        if (!columns.Contains("content_hash"))
        {
            Execute(connection, transaction, "ALTER TABLE events ADD COLUMN content_hash BLOB;");
        }
        // Hashes must be complete before the delete below: GROUP BY treats NULLs as equal, so all
        // unhashed rows of an app would shrink to one.
        FillMissingHashes(connection, transaction);
        // If ids 4, 9 and 12 share an app and a hash, only 4 stays. The unique index can be
        // created only once such repeats are gone.
        Execute(connection, transaction, """
            DELETE FROM events WHERE id NOT IN (SELECT MIN(id) FROM events GROUP BY app_id, content_hash);
            """);
        Execute(connection, transaction, CreateIndexes);
    }

    private static void FillMissingHashes(SqliteConnection connection, SqliteTransaction transaction)
    {
        // Rows are collected first so that the reader is closed before the same table is updated.
        var missing = new List<(long Id, string Record)>();
        using (var select = connection.CreateCommand())
        {
            select.Transaction = transaction;
            select.CommandText = "SELECT id, record FROM events WHERE content_hash IS NULL;";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                missing.Add((reader.GetInt64(0), reader.GetString(1)));
            }
        }

        using var update = connection.CreateCommand();
        update.Transaction = transaction;
        update.CommandText = "UPDATE events SET content_hash = @hash WHERE id = @id;";
        // One command serves all rows; only its two parameter values change in the loop.
        var hash = update.Parameters.Add("@hash", SqliteType.Blob);
        var id = update.Parameters.Add("@id", SqliteType.Integer);
        foreach (var row in missing)
        {
            hash.Value = ContentHash.Of(row.Record);
            id.Value = row.Id;
            update.ExecuteNonQuery();
        }
    }

    private static long UserVersion(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "PRAGMA user_version;";
        // SQLite integers arrive as long, so a direct cast to int would throw here.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Contains on the returned set ignores case, as SQLite does for column names.
    /// </summary>
    private static HashSet<string> ColumnNames(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT name FROM pragma_table_info('events');";
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }
        return names;
    }

    /// <summary>
    /// Microsoft.Data.Sqlite refuses a command that does not carry its connection's pending
    /// transaction, so each helper sets it.
    /// </summary>
    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
