using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using VarnokGameAnalyticsSDK.Model;

namespace VarnokGameAnalyticsSDK.Storage;

/// <summary>
/// Recovery: an operation that fails because of the file itself (damaged pages, not a database, an events table of
/// another shape) does not fail for good. The events still readable are taken into memory, the file is moved aside
/// with its time in the name, a new database is created holding them, and the operation runs again on it, so the
/// event being stored at that moment, and every later one, is kept.
/// </summary>
public sealed partial class SQLiteEventStore
{
    private static readonly string[] _unnumberedColumns =
        [EVENT_COLUMN_NAME, EVENT_ID_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, EVENT_DELIVERY_ATTEMPT_COUNT_COLUMN_NAME];

    private static readonly string[] _expectedColumns = [.. _unnumberedColumns, EVENT_SEQUENCE_COLUMN_NAME];

    private static readonly string _salvageFrom = string.Format(CultureInfo.InvariantCulture,
        "SELECT ROWID,{0},{1},{2} FROM {3} WHERE ROWID > @after ORDER BY ROWID ",
        EVENT_ID_COLUMN_NAME, EVENT_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, TABLE_NAME);

    private static readonly string _carryOver = string.Format(CultureInfo.InvariantCulture,
        "INSERT OR IGNORE INTO {0}  ({1},{2},{3},{4}) values(@eventId , @eventString , @appid , @sequence )",
        TABLE_NAME, EVENT_ID_COLUMN_NAME, EVENT_COLUMN_NAME, MA_APP_ID_COLUMN_NAME, EVENT_SEQUENCE_COLUMN_NAME);

    // The files SQLite may keep beside the database; a journal left next to a new file would be replayed into it.
    private static readonly string[] _companionSuffixes = ["-journal", "-wal", "-shm"];

    // Skips over a damaged stretch of the table at most this many times while salvaging.
    private const int MaxSalvageJumps = 64;

    /// <summary>How many times a damaged or foreign file was replaced since this store was opened.</summary>
    public int Recoveries { get; private set; }

    private T Run<T>(Func<SqliteCommand, T> run, string statement)
    {
        try
        {
            return Execute(run, statement);
        }
        catch (SqliteException failure) when (!_disposed)
        {
            if (!Recover(failure))
            {
                throw;
            }
        }

        return Execute(run, statement);
    }

    // Whether the failure came from the file and a sound file now stands in its place; other failures (a full disk,
    // a locked file) leave the file alone and reach the caller.
    private bool Recover(SqliteException failure)
    {
        switch (failure.SqliteErrorCode)
        {
            case SqliteCorrupt or SqliteNotADatabase:
                ReplaceFile(failure.Message);
                return true;
            case SqliteError:
                switch (ReadShape())
                {
                    case EventTableShape.Unnumbered:
                        CompleteSchema();
                        return true;
                    case EventTableShape.Empty:
                        Execute(command => command.ExecuteNonQuery(), _createTable);
                        CompleteSchema();
                        _logger.Error(failure, "The event database {0} had lost its table; it was created again.", DBfileFullPath);
                        Recoveries++;
                        return true;
                    case EventTableShape.Foreign:
                        ReplaceFile(failure.Message);
                        return true;
                    default:
                        return false;
                }

            default:
                return false;
        }
    }

    private EventTableShape ReadShape()
    {
        try
        {
            return Execute(command =>
            {
                command.CommandText = "SELECT COUNT(*) FROM sqlite_master;";
                if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
                {
                    return EventTableShape.Empty;
                }

                command.CommandText = "SELECT name FROM pragma_table_info('" + TABLE_NAME + "');";
                var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                using var reader = command.ExecuteReader();
                while (reader.Read())
                {
                    columns.Add(reader.GetString(0));
                }

                return columns.SetEquals(_expectedColumns) ? EventTableShape.Expected
                    : columns.SetEquals(_unnumberedColumns) ? EventTableShape.Unnumbered
                    : EventTableShape.Foreign;
            }, "SELECT 1;");
        }
        catch (SqliteException)
        {
            return EventTableShape.Foreign;
        }
    }

    private void ReplaceFile(string reason)
    {
        var salvaged = Salvage();
        SqliteConnection.ClearAllPools();
        var aside = MoveAside();
        Execute(command => command.ExecuteNonQuery(), _createTable);
        CompleteSchema();
        CarryOver(salvaged);
        Recoveries++;
        _logger.Error(null, "The event database {0} could not be used ({1}); it was moved to {2} and a new one holds the {3} events that could still be read.",
            DBfileFullPath, reason, aside, salvaged.Count);
    }

    // Reads the rows in table order; where a stretch cannot be read, jumps past it by growing steps of row ids and
    // reads on, so the damage of one page costs only the events in it.
    private List<string[]> Salvage()
    {
        var rows = new List<string[]>();
        long after = 0;
        long step = 1;
        for (var jumps = 0; jumps <= MaxSalvageJumps; jumps++)
        {
            try
            {
                Execute(command =>
                {
                    SqlParameterBinder.BindData(command, after);
                    using var reader = command.ExecuteReader();
                    while (reader.Read())
                    {
                        after = reader.GetInt64(0);
                        rows.Add([reader.GetString(1), reader.GetString(2), reader.GetString(3)]);
                        step = 1;
                    }

                    return 0;
                }, _salvageFrom);
                return rows;
            }
            catch (Exception exception) when (exception is SqliteException { SqliteErrorCode: not SqliteCorrupt } or InvalidCastException)
            {
                // Not a database, or a table without these columns or of other types: nothing more can be read.
                return rows;
            }
            catch (SqliteException exception) when (exception.SqliteErrorCode == SqliteCorrupt)
            {
                if (after > long.MaxValue - step)
                {
                    return rows;
                }

                after += step;
                step *= 2;
            }
        }

        return rows;
    }

    // The number is in the stored text too, so a salvaged event keeps its place.
    private static long? SequenceOf(string storedText)
    {
        try
        {
            return ModelEventJson.FromJson(storedText).Sequence is > 0 and var sequence ? sequence : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string MoveAside()
    {
        var stem = DBfileFullPath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(DBfileFullPath, aside);
        foreach (var suffix in _companionSuffixes)
        {
            if (File.Exists(DBfileFullPath + suffix))
            {
                File.Move(DBfileFullPath + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private void CarryOver(List<string[]> rows)
    {
        if (rows.Count == 0)
        {
            return;
        }

        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var transaction = connection.BeginTransaction();
        foreach (var row in rows)
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = _carryOver;
            SqlParameterBinder.BindData(insert, row[0], row[1], row[2], SequenceOf(row[1]));
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }
}
