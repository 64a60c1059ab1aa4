using System.Globalization;
using System.Text.Json;

namespace Glimmora.Engine;

/// <summary>
/// Keeps what the preference store could not read beside its file, under names that carry the time and are never
/// reused: a later problem gets a file of its own and never overwrites an earlier one.
/// </summary>
internal static class PreferenceKeepAside
{
    /// <summary>Moves the whole unreadable file aside; returns where it went.</summary>
    public static string MoveFile(string path) =>
        Claim(path, "corrupt", candidate => File.Move(path, candidate, overwrite: false));

    /// <summary>Writes the rejected entries, each entry's text under its key, to a new file; returns its path.</summary>
    public static string WriteEntries(string path, IReadOnlyList<RejectedPreference> rejected)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var entry in rejected)
            {
                writer.WriteString(entry.Key, entry.Text);
            }

            writer.WriteEndObject();
        }

        var content = buffer.ToArray();
        return Claim(path, "corrupt-entries", candidate =>
        {
            using var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        });
    }

    // Tries "<file>.<kind>-<time>", then "-2", "-3", … until a name is free; the create or move itself refuses a taken
    // name, so two writers at once cannot both get one.
    private static string Claim(string path, string kind, Action<string> create)
    {
        var stem = $"{path}.{kind}-{DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; ; attempt++)
        {
            var candidate = attempt == 1 ? stem : $"{stem}-{attempt.ToString(CultureInfo.InvariantCulture)}";
            if (File.Exists(candidate))
            {
                continue;
            }

            try
            {
                create(candidate);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Taken between the check and the create: try the next name.
            }
        }
    }
}
