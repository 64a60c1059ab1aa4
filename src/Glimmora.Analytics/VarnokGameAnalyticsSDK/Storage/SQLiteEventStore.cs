using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using VarnokAnalytics.Plugins;
using VarnokGameAnalyticsSDK.Logging;

namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>
/// The persistent event store: one SQLite file with one table, a new connection per operation, every
/// value bound as a parameter. Bounded by the file size in bytes. A file found damaged, not a database, or holding
/// a table of another shape, at opening or at any later operation, is moved aside and replaced (see the recovery).
/// </summary>
public sealed partial class SQLiteEventStore : IEventStore
{
    /// <summary>File name of the database in the persistent data folder.</summary>
    public const string DB_FILE_NAME = "varnok_analytic_event_ver2.db";

    /// <summary>Table of events.</summary>
    public const string TABLE_NAME = "events";

    /// <summary>Column of the stored-form JSON text.</summary>
    public const string EVENT_COLUMN_NAME = "event";

    /// <summary>Column of the event id (a GUID string).</summary>
    public const string EVENT_ID_COLUMN_NAME = "event_id";

    /// <summary>Column of the app id.</summary>
    public const string MA_APP_ID_COLUMN_NAME = "app_id";

    /// <summary>Column of the delivery attempt count (always 0).</summary>
    public const string EVENT_DELIVERY_ATTEMPT_COUNT_COLUMN_NAME = "delivery_attempt_count";

    /// <summary>Column of the event's sequence number; empty for events stored before events were numbered.</summary>
    public const string EVENT_SEQUENCE_COLUMN_NAME = "event_sequence";

    /// <summary>One-row table of the highest sequence number ever stored, kept when the events are delivered.</summary>
    public const string SEQUENCE_TABLE_NAME = "event_sequence_mark";

    // SQLite's own result codes: a generic error (a missing table or column), "corrupt" and "not a database".
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const int MaxIdsPerDelete = 500;

    private static readonly object _lock = new();

    private static readonly string _createTable = string.Format(CultureInfo.InvariantCulture,
        "CREATE TABLE IF NOT EXISTS {0} ({1} TEXT NOT NULL,{2} TEXT NOT NULL UNIQUE,{3} TEXT NOT NULL, {4}  INTEGER NOT NULL DEFAULT 0 )",
        TABLE_NAME, EVENT_COLUMN_NAME, EVENT_ID_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, EVENT_DELIVERY_ATTEMPT_COUNT_COLUMN_NAME);

    // Added to tables made before events were numbered; their events keep an empty number and go first.
    private static readonly string _addSequenceColumn = string.Format(CultureInfo.InvariantCulture,
        "ALTER TABLE {0} ADD COLUMN {1} INTEGER", TABLE_NAME, EVENT_SEQUENCE_COLUMN_NAME);

    private static readonly string _createSequenceTable = string.Format(CultureInfo.InvariantCulture,
        "CREATE TABLE IF NOT EXISTS {0} (last INTEGER NOT NULL)", SEQUENCE_TABLE_NAME);

    private static readonly string _insert = string.Format(CultureInfo.InvariantCulture,
        "INSERT INTO {0}  ({1},{2},{3},{4}) values(@eventString , @eventId , @appid , @sequence )",
        TABLE_NAME, EVENT_COLUMN_NAME, EVENT_ID_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, EVENT_SEQUENCE_COLUMN_NAME);

    private static readonly string _raiseMark = string.Format(CultureInfo.InvariantCulture,
        "INSERT INTO {0} (last) SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM {0}); UPDATE {0} SET last = MAX(last, @mark );",
        SEQUENCE_TABLE_NAME);

    private static readonly string _lastSequence = string.Format(CultureInfo.InvariantCulture,
        "SELECT MAX(m) FROM (SELECT MAX(last) AS m FROM {0} UNION ALL SELECT MAX({1}) FROM {2})",
        SEQUENCE_TABLE_NAME, EVENT_SEQUENCE_COLUMN_NAME, TABLE_NAME);

    private static readonly string _select = string.Format(CultureInfo.InvariantCulture,
        "SELECT {0},{1},{2} FROM {3} WHERE {4}  = @appId ORDER BY {5}, {6}, ROWID LIMIT @limit ",
        EVENT_ID_COLUMN_NAME, EVENT_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, TABLE_NAME, MA_APP_ID_COLUMN_NAME,
        EVENT_DELIVERY_ATTEMPT_COUNT_COLUMN_NAME, EVENT_SEQUENCE_COLUMN_NAME);

    private static readonly string _count = string.Format(CultureInfo.InvariantCulture,
        "SELECT COUNT(*) C FROM {0} where {1} = @appId ", TABLE_NAME, MA_APP_ID_COLUMN_NAME);

    private static readonly string _deletePrefix = string.Format(CultureInfo.InvariantCulture,
        "DELETE FROM {0} WHERE {1} IN (", TABLE_NAME, EVENT_ID_COLUMN_NAME);

    private readonly MobileAnalyticsManagerConfig _config;
    private readonly Logger _logger = Logger.GetLogger();
    private readonly string _connectionString;
    private bool _disposed;

    /// <summary>Opens (or creates) the database in the platform's persistent data folder.</summary>
    public SQLiteEventStore(MobileAnalyticsManagerConfig config)
        : this(config, AnalyticsPlatform.Current.PersistentDataPath)
    {
    }

    /// <summary>Opens (or creates) the database in <paramref name="folder"/>.</summary>
    public SQLiteEventStore(MobileAnalyticsManagerConfig config, string folder)
    {
        _config = config;
        DBfileFullPath = Path.Combine(folder, DB_FILE_NAME);
        // No pooling: a pooled connection would keep reading its cached pages, or writing to a file already removed
        // or replaced, so damage would go unseen and events would land where nothing reads them.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = DBfileFullPath, Pooling = false }.ToString();
        lock (_lock)
        {
            Directory.CreateDirectory(folder);
            Run(command => command.ExecuteNonQuery(), _createTable);

            // "IF NOT EXISTS" passes over an events table of any shape; such a file is not ours to write into.
            switch (ReadShape())
            {
                case EventTableShape.Foreign:
                    ReplaceFile("its events table has other columns");
                    break;
                default:
                    CompleteSchema();
                    break;
            }
        }
    }

    /// <summary>Full path of the database file.</summary>
    public string DBfileFullPath { get; }

    /// <summary>Bytes of the pages in use (page count less free pages, times page size).</summary>
    public long DatabaseSize
    {
        get
        {
            lock (_lock)
            {
                return ReadDatabaseSize();
            }
        }
    }

    /// <inheritdoc />
    public long LastSequence
    {
        get
        {
            lock (_lock)
            {
                return Run(command => command.ExecuteScalar() is long last ? last : 0L, _lastSequence);
            }
        }
    }

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId) => PutEvent(eventString, appId, 0);

    /// <inheritdoc />
    public void PutEvent(string eventString, string appId, long sequence)
    {
        lock (_lock)
        {
            var size = ReadDatabaseSize();
            if (string.IsNullOrEmpty(appId))
            {
                // Callers match the error by this name.
#pragma warning disable CA2208
                throw new ArgumentNullException("AppId");
#pragma warning restore CA2208
            }

            if (size >= _config.MaxDBSize)
            {
                _logger.Error(null, "The database size has exceeded the threshold limit. Unable to insert any new events");
                return;
            }

            if ((double)size / _config.MaxDBSize >= _config.DBWarningThreshold)
            {
                _logger.InfoFormat("The database size is almost full");
            }

            Run(command =>
            {
                SqlParameterBinder.BindData(command, eventString, Guid.NewGuid().ToString(), appId, sequence > 0 ? sequence : null);
                return command.ExecuteNonQuery();
            }, _insert);
            if (sequence > 0)
            {
                Run(command =>
                {
                    SqlParameterBinder.BindData(command, sequence);
                    return command.ExecuteNonQuery();
                }, _raiseMark);
            }
        }
    }

    /// <inheritdoc />
    public List<string[]> GetEvents(string appId, int maxAllowed)
    {
        lock (_lock)
        {
            return Run(command =>
            {
                SqlParameterBinder.BindData(command, appId, maxAllowed);
                var rows = new List<string[]>();
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    rows.Add(new[] { reader.GetString(0), reader.GetString(1), reader.GetString(2) });
                }

                return rows;
            }, _select);
        }
    }

    /// <inheritdoc />
    public void DeleteEvent(List<string> eventIds)
    {
        if (eventIds.Count == 0)
        {
            return;
        }

        lock (_lock)
        {
            // Chunked to stay far below SQLite's limit on bound parameters.
            foreach (var chunk in eventIds.Chunk(MaxIdsPerDelete))
            {
                Run(command =>
                {
                    SqlParameterBinder.BindData(command, chunk.Cast<object?>().ToArray());
                    return command.ExecuteNonQuery();
                }, DeleteStatement(chunk.Length));
            }
        }
    }

    /// <inheritdoc />
    public long NumberOfEvents(string appId)
    {
        lock (_lock)
        {
            return Run(command =>
            {
                SqlParameterBinder.BindData(command, appId);
                using var reader = command.ExecuteReader();
                if (!reader.HasRows || !reader.Read())
                {
                    return 0L;
                }

                var count = reader.GetInt64(0);
                var platform = AnalyticsPlatform.CurrentOrNull;
                platform?.Log("HAS ROWS = TRUE");
                platform?.Log(string.Format(CultureInfo.InvariantCulture, "count = {0}", count));
                return count;
            }, _count);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
        }
    }

    /// <summary>"DELETE … IN (@id0 , @id1 , …)": the ids are bound, never written into the text.</summary>
    internal static string DeleteStatement(int idCount)
    {
        var text = new StringBuilder(_deletePrefix);
        for (var i = 0; i < idCount; i++)
        {
            text.Append(i == 0 ? "@id" : ", @id").Append(i.ToString(CultureInfo.InvariantCulture)).Append(' ');
        }

        return text.Append(')').ToString();
    }

    // The sequence column and the mark table, on a new file and on one written before events were numbered.
    private void CompleteSchema()
    {
        if (ReadShape() == EventTableShape.Unnumbered)
        {
            Execute(command => command.ExecuteNonQuery(), _addSequenceColumn);
        }

        Execute(command => command.ExecuteNonQuery(), _createSequenceTable);
    }

    // Pages on the free list are not counted: the file never shrinks, and counting them would
    // refuse every new event forever once a backlog had grown the file to the limit.
    private long ReadDatabaseSize()
    {
        return Run(command =>
        {
            var pageCount = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
            command.CommandText = "PRAGMA freelist_count;";
            var freePages = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
            command.CommandText = "PRAGMA page_size;";
            var pageSize = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
            return (pageCount - freePages) * pageSize;
        }, "PRAGMA page_count;");
    }

    private T Execute<T>(Func<SqliteCommand, T> run, string statement)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        return run(command);
    }
}
