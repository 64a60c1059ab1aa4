using System.Data.Common;
using System.Text.Json;
using Glimmora.Collector.Ingest;

namespace Glimmora.Collector.Storage;

/// <summary>
/// Fills the dashboard's field columns of records stored before they existed, from each record's own text, with the
/// same reading a new record gets. Runs in the migration's transaction, a chunk of rows at a time.
/// </summary>
public static class FieldBackfill
{
    private const int Chunk = 2000;

    public static void Run(DbConnection connection, DbTransaction transaction)
    {
        long after = 0;
        while (true)
        {
            var rows = new List<(long Id, string Record)>();
            using (var select = connection.CreateCommand())
            {
                select.Transaction = transaction;
                select.CommandText = "SELECT id, record FROM events WHERE id > @after ORDER BY id LIMIT @chunk;";
                Add(select, "after", after);
                Add(select, "chunk", Chunk);
                using var reader = select.ExecuteReader();
                while (reader.Read())
                {
                    rows.Add((reader.GetInt64(0), reader.GetString(1)));
                }
            }
            if (rows.Count == 0)
            {
                return;
            }

            foreach (var (id, text) in rows)
            {
                using var update = connection.CreateCommand();
                update.Transaction = transaction;
                update.CommandText = """
                    UPDATE events SET event_sequence = @f0, app_version = @f1, level = @f2, outcome = @f3, moves_left = @f4,
                        extra_moves = @f5, name = @f6, amount = @f7, duration_ms = @f8
                    WHERE id = @id;
                    """;
                var values = Fields(text);
                for (var i = 0; i < values.Length; i++)
                {
                    Add(update, $"f{i}", values[i]);
                }
                Add(update, "id", id);
                update.ExecuteNonQuery();
            }
            after = rows[^1].Id;
        }
    }

    // A stored record was a validated JSON object; one that no longer parses keeps empty fields.
    private static object?[] Fields(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return BatchParser.ReadRecord(document.RootElement).FieldValues();
        }
        catch (JsonException)
        {
            return new object?[IncomingRecord.FieldCount];
        }
    }

    private static void Add(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }
}
