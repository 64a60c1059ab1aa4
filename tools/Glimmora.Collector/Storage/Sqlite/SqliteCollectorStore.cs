/*
 * Stores batches of incoming records in a local SQLite file and counts how many were new.
 * EnsureCreated has to succeed before the first insert, because it builds the events table and the
 * unique index that the insert statement relies on. InsertBatchAsync cuts a batch into multi-row
 * statements, binds every value as a parameter and commits them together. Operations open their
 * own connection from one shared string, so the connection pool is the state they have in common
 * until Dispose empties it.
 */
using System.Data.Common;
using System.Globalization;
using System.Text;
using Glimmora.Collector.Ingest;
using Microsoft.Data.Sqlite;

namespace Glimmora.Collector.Storage.Sqlite;

/// <summary>The collector's SQLite file: the embedded default, one collector per file.</summary>
public sealed class SqliteCollectorStore : SqlCollectorStore
{
    // Rows per INSERT statement: 16 parameters each stays far below SQLite's parameter limit.
    private const int RowsPerStatement = 500;
    private const int FieldCount = IncomingRecord.FieldCount;

    /// <summary>
    /// The pool is keyed by this string, so Dispose reaches the connections the other methods used
    /// only while all of them share it.
    /// </summary>
    private readonly string _connectionString;

    public SqliteCollectorStore(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
    }

    public string Path { get; }

    public override string Description => $"SQLite file {Path}";

    /// <summary>Creates the folder, the file and the table when missing, or brings an older table up to date.</summary>
    /// <exception cref="EventDatabaseException">The file exists but is not a usable database.</exception>
    public override void EnsureCreated()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            // A bare file name such as "events.db" yields an empty folder, which CreateDirectory
            // would reject with an exception.
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            // Runs before the switch to WAL because SQLite cannot change to or from WAL inside a
            // transaction; Apply has ended its own by the time it returns.
            SqliteSchema.Apply(connection);
            using var wal = connection.CreateCommand();
            // Readers (the page, /events) then never wait for a batch being written.
            wal.CommandText = "PRAGMA journal_mode = WAL;";
            wal.ExecuteNonQuery();
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException
                                              or InvalidDataException)
        {
            throw new EventDatabaseException($"Cannot use the database file '{Path}': {exception.Message}", exception);
        }
    }

    public override async Task<BatchStoreResult> InsertBatchAsync(
        string appId, DateTimeOffset receivedAt, IReadOnlyList<IncomingRecord> records, CancellationToken cancellationToken)
    {
        await using var connection = (SqliteConnection)await OpenAsync(cancellationToken);
        // One transaction spans all the statements: if one fails or is cancelled, disposal rolls
        // back the earlier ones too, so a batch is stored whole or not at all.
        await using var transaction = connection.BeginTransaction();
        var stored = 0;
        for (var start = 0; start < records.Count; start += RowsPerStatement)
        {
            // 1,200 records make statements of 500, 500 and 200 rows; an empty batch skips the
            // loop and returns zero for both counts.
            var count = Math.Min(RowsPerStatement, records.Count - start);
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = InsertStatement(count);
            AddParameter(command, "appId", appId);
            AddParameter(command, "receivedAt", receivedAt.ToUnixTimeMilliseconds());
            for (var row = 0; row < count; row++)
            {
                var incoming = records[start + row];
                AddParameter(command, $"t{row}", incoming.EventType);
                AddParameter(command, $"s{row}", incoming.SessionId);
                AddParameter(command, $"u{row}", incoming.UserId);
                AddParameter(command, $"d{row}", incoming.DeviceId);
                AddParameter(command, $"e{row}", incoming.EventTimeMs);
                AddParameter(command, $"r{row}", incoming.RawJson);
                // Must be computed exactly as SqliteSchema does for older rows, or a record sent
                // again would not match its stored copy.
                AddParameter(command, $"h{row}", ContentHash.Of(incoming.RawJson));
                var fields = incoming.FieldValues();
                for (var field = 0; field < FieldCount; field++)
                {
                    AddParameter(command, $"f{row}_{field}", fields[field]);
                }
            }
            // Only new rows count as changes; a record already stored is skipped by the unique index.
            stored += await command.ExecuteNonQueryAsync(cancellationToken);
        }
        await transaction.CommitAsync(cancellationToken);
        // Repeats within the batch count as duplicates too: 1,200 records with 30 repeats give
        // 1,170 and 30.
        return new BatchStoreResult(stored, records.Count - stored);
    }

    /// <summary>Closes the idle pooled connections so the file is no longer held open.</summary>
    public override void Dispose()
    {
        // This connection is never opened; it only tells ClearPool which pool to empty.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        return connection;
    }

    private static string InsertStatement(int rows)
    {
        var sql = new StringBuilder($"INSERT INTO events ({Columns}) VALUES ");
        for (var row = 0; row < rows; row++)
        {
            sql.Append(row == 0 ? "" : ", ")
                .Append(CultureInfo.InvariantCulture, $"(@appId, @receivedAt, @t{row}, @s{row}, @u{row}, @d{row}, @e{row}, @r{row}, @h{row}");
            for (var field = 0; field < FieldCount; field++)
            {
                sql.Append(CultureInfo.InvariantCulture, $", @f{row}_{field}");
            }
            sql.Append(')');
        }
        // The conflict target needs a unique index on exactly these two columns, which
        // SqliteSchema creates as events_once.
        return sql.Append(" ON CONFLICT (app_id, content_hash) DO NOTHING;").ToString();
    }
}
