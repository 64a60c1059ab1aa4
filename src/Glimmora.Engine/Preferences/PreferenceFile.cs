/*
 * Turns a dictionary of preference values into UTF-8 JSON bytes, turns such bytes back into
 * values, and replaces a file on disk with new bytes. PreferenceStore calls Parse when it opens
 * its main file or its last good generation; Save calls Serialize once and passes the same bytes
 * to WriteAtomically for both files. Parse hands each entry to TryRead, which either builds a
 * typed value or gives a reason for the rejection. No state is held between calls, and I/O
 * failures reach the caller as exceptions.
 */
using System.Globalization;
using System.Text.Json;

namespace Glimmora.Engine;

/// <summary>
/// Reads and writes the preference file: a JSON object of entries, each {"type": "string"|"int"|"float", "value": …}.
/// Writing is an atomic replace: a temporary file beside it, flushed to disk, renamed over the old file, and the
/// folder flushed so that the rename itself is on disk (once for several files written together).
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 1;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads the file entry by entry: an entry that does not read is rejected on its own and the others load.
    /// Throws <see cref="JsonException"/> or <see cref="FormatException"/> only when the file as a whole is not a store.
    /// </summary>
    public static PreferenceFileContent Parse(ReadOnlyMemory<byte> json)
    {
        // JsonDocument.Parse on raw bytes does not skip a byte order mark, so a file re-saved by
        // an editor that adds one would otherwise fail as a whole.
        if (json.Span.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..];
        }

        // The new PreferenceStore keeps this very dictionary as its live values. The ordinal
        // comparer matches the one used for an empty store, so "Volume" and "volume" stay separate
        // keys.
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var rejected = new List<RejectedPreference>();
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // The kind test must come first, because TryGetProperty throws on anything but an object.
        // An empty "entries" object passes and gives a store with no keys.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("The preference file has no \"entries\" object.");
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (TryRead(entry.Value, out var value, out var reason))
            {
                values[entry.Name] = value;
            }
            else
            {
                // GetRawText copies the entry into a string, which stays usable after the document
                // is disposed on return.
                rejected.Add(new RejectedPreference(entry.Name, entry.Value.GetRawText(), reason));
            }
        }

        return new PreferenceFileContent(values, rejected);
    }

    /// <summary>
    /// A String value must carry a text: null would be written as JSON null, which TryRead rejects.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer pushes its pending bytes into the buffer, so this block has to end
        // before ToArray.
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
                        // WriteNumber throws for infinities and NaN, which JSON numbers cannot
                        // express.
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

    /// <summary>
    /// Pass false for flushFolder only when a later flush covers the same folder, as Save does. A
    /// failure before the rename leaves the old file untouched.
    /// </summary>
    public static void WriteAtomically(string path, byte[] content, bool flushFolder = true)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            // The content must be on disk before the rename; otherwise a power cut could leave the
            // final name pointing at missing or partial data.
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
        if (flushFolder)
        {
            FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
    }

    /// <summary>
    /// On false, value stays at its default and reason completes the log line; on true, reason is
    /// empty.
    /// </summary>
    private static bool TryRead(JsonElement entry, out PreferenceValue value, out string reason)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            reason = "the entry is not an object";
            return false;
        }

        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            reason = "the entry has no type";
            return false;
        }

        if (!entry.TryGetProperty("value", out var stored))
        {
            reason = "the entry has no value";
            return false;
        }

        switch (type.GetString())
        {
            case "string" when stored.ValueKind == JsonValueKind.String && TryGetText(stored, out var text):
                value = new PreferenceValue(PreferenceKind.String, text, 0, 0f);
                break;
            case "int" when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out var number):
                value = new PreferenceValue(PreferenceKind.Int, null, number, 0f);
                break;
            case "float" when TryGetFloat(stored, out var real):
                value = new PreferenceValue(PreferenceKind.Float, null, 0, real);
                break;
            // Reached when the type is known but its guard above failed: type "int" with value 1.5
            // fails TryGetInt32 and gives "the value 1.5 is not a valid int".
            case "string" or "int" or "float":
                reason = $"the value {stored.GetRawText()} is not a valid {type.GetString()}";
                return false;
            default:
                reason = $"the type {type.GetRawText()} is unknown";
                return false;
        }

        reason = "";
        return true;
    }

    // A JSON escape can name half of a surrogate pair, which no text can hold.
    private static bool TryGetText(JsonElement stored, out string text)
    {
        try
        {
            text = stored.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    // Non-finite floats are written as text ("Infinity", "NaN"), the others as numbers.
    private static bool TryGetFloat(JsonElement stored, out float value)
    {
        value = 0f;
        // Finite text is accepted too: "1.5" reads as 1.5. The invariant culture keeps the point
        // as decimal separator on every machine.
        return stored.ValueKind switch
        {
            JsonValueKind.Number => stored.TryGetSingle(out value),
            JsonValueKind.String => TryGetText(stored, out var text)
                && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
