using System.Globalization;
using System.Text.Json;

namespace Glimmora.Engine;

/// <summary>
/// Reads and writes the preference file: a JSON object of entries, each {"type": "string"|"int"|"float", "value": …}.
/// Writing is an atomic replace: a temporary file beside it, flushed to disk, renamed over the old file.
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> json)
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("The preference file has no \"entries\" object.");
        }

        foreach (var entry in entries.EnumerateObject())
        {
            var type = entry.Value.GetProperty("type").GetString();
            var value = entry.Value.GetProperty("value");
            result[entry.Name] = type switch
            {
                "string" => new PreferenceValue(PreferenceKind.String, value.GetString() ?? string.Empty, 0, 0f),
                "int" => new PreferenceValue(PreferenceKind.Int, null, value.GetInt32(), 0f),
                "float" => new PreferenceValue(PreferenceKind.Float, null, 0, ReadFloat(value)),
                _ => throw new FormatException($"Preference \"{entry.Name}\" has the unknown type \"{type}\"."),
            };
        }

        return result;
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.String:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", value.Text);
                        break;
                    case PreferenceKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", value.Int);
                        break;
                    default:
                        writer.WriteString("type", "float");
                        if (float.IsFinite(value.Float))
                        {
                            writer.WriteNumber("value", value.Float);
                        }
                        else
                        {
                            writer.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    public static void WriteAtomically(string path, byte[] content)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? float.Parse(value.GetString() ?? "0", NumberStyles.Float, CultureInfo.InvariantCulture)
        : value.GetSingle();
}
