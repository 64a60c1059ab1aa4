using System.Buffers;
using System.Text;
using System.Text.Json;
using Game.Level.Models;

namespace Game.Analytics.Utils;

/// <summary>The objectives still open as the events carry them: a JSON array of <c>{"Type": number, "Count": number}</c>.</summary>
public static class RemainingObjectivesText
{
    public static string Of(IEnumerable<GameObjective> objectives)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var objective in objectives)
            {
                writer.WriteStartObject();
                writer.WriteNumber("Type", (int)objective.Type);
                writer.WriteNumber("Count", objective.Count);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
