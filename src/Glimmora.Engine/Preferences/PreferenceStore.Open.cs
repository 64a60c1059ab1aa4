namespace Glimmora.Engine;

/// <summary>Opening the store: reading its file, and recovering from the last good generation what the file lost.</summary>
public sealed partial class PreferenceStore
{
    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    /// <param name="path">The store's file.</param>
    /// <param name="readOnly">
    /// True when the folder cannot be written: the store is read as it is (damage is logged, nothing is kept aside
    /// or rewritten) and changes stay in memory.
    /// </param>
    public static PreferenceStore Open(string path, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!readOnly)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

            // A leftover temporary file is a write that never reached its rename: the main file is the truth.
            TryDeleteLeftover(path + ".tmp");
            TryDeleteLeftover(path + GenerationSuffix + ".tmp");
        }

        var generationPath = path + GenerationSuffix;
        if (!File.Exists(path))
        {
            if (!File.Exists(generationPath))
            {
                return new PreferenceStore(path, NewValues(), readOnly);
            }

            return Recover(path, readOnly, "is missing");
        }

        PreferenceFileContent content;
        try
        {
            content = PreferenceFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is not IOException and not UnauthorizedAccessException)
        {
            return Recover(path, readOnly, $"is unreadable ({exception.Message})");
        }

        var store = new PreferenceStore(path, content.Values, readOnly);
        if (content.Rejected.Count > 0)
        {
            store.RepairRejectedEntries(content.Rejected);
        }
        else if (!readOnly && !File.Exists(generationPath))
        {
            // A store written before generations were kept gets its first one now, not only at the next change.
            store.Save();
        }

        return store;
    }

    // The main file is gone or not a store: it is kept aside and the last good generation takes its place.
    private static PreferenceStore Recover(string path, bool readOnly, string problem)
    {
        var generationPath = path + GenerationSuffix;
        var generation = ReadGeneration(generationPath, out var generationProblem);
        var kept = readOnly || !File.Exists(path) ? null : KeepAside(path);
        var keptText = kept is null ? "" : $" it was kept as \"{kept}\";";
        if (generation is null)
        {
            var generationKept = readOnly || generationProblem is null || !File.Exists(generationPath) ? null : KeepAside(generationPath);
            var generationText = generationProblem is null ? "there is no last good generation"
                : $"the last good generation {generationProblem}" + (generationKept is null ? "" : $" and was kept as \"{generationKept}\"");
            EngineLog.Error($"The preference store \"{path}\" {problem};{keptText} {generationText}, so an empty store is used.");
            return new PreferenceStore(path, NewValues(), readOnly);
        }

        EngineLog.Error($"The preference store \"{path}\" {problem};{keptText} its last good generation \"{generationPath}\" was loaded ({generation.Values.Count} entries).");
        var store = new PreferenceStore(path, generation.Values, readOnly);

        // A damaged file that could not be kept aside is not written over until the next change.
        if (kept is not null || !File.Exists(path))
        {
            store.Save();
        }

        return store;
    }

    private static PreferenceFileContent? ReadGeneration(string generationPath, out string? problem)
    {
        problem = null;
        if (!File.Exists(generationPath))
        {
            return null;
        }

        try
        {
            var content = PreferenceFile.Parse(File.ReadAllBytes(generationPath));

            // The generation is only ever written whole by this store; an entry that does not read means it was damaged too.
            if (content.Rejected.Count == 0)
            {
                return content;
            }

            problem = $"has {content.Rejected.Count} unreadable entries";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({exception.Message})";
        }
        catch (Exception exception) when (exception is not IOException and not UnauthorizedAccessException)
        {
            problem = $"is unreadable too ({exception.Message})";
        }

        return null;
    }

    // The rejected entries are taken from the last good generation where it holds them, and go to a file of their own
    // before the store is rewritten; if that file cannot be written the store file is left as it is, so the entries
    // are never lost.
    private void RepairRejectedEntries(IReadOnlyList<RejectedPreference> rejected)
    {
        var generation = ReadGeneration(GenerationPath, out _);
        var restored = new List<string>();
        foreach (var entry in rejected)
        {
            if (generation is not null && generation.Values.TryGetValue(entry.Key, out var value))
            {
                _values[entry.Key] = value;
                restored.Add(entry.Key);
            }
        }

        var listed = string.Join("; ", rejected.Select(entry => $"\"{entry.Key}\": {entry.Reason}"));
        var restoredText = restored.Count == 0 ? "" : $"; {string.Join(", ", restored.Select(key => $"\"{key}\""))} came from the last good generation";
        var entries = rejected.Count == 1 ? "entry" : "entries";
        if (IsReadOnly)
        {
            EngineLog.Error($"The preference store \"{FilePath}\" has {rejected.Count} unreadable {entries} ({listed}){restoredText}; the other entries loaded.");
            return;
        }

        try
        {
            var aside = PreferenceKeepAside.WriteEntries(FilePath, rejected);
            EngineLog.Error($"The preference store \"{FilePath}\" has {rejected.Count} unreadable {entries} ({listed}); they were kept in \"{aside}\"{restoredText} and the other entries loaded.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preference store \"{FilePath}\" has unreadable entries ({listed}) that could not be kept aside ({exception.Message}){restoredText}; the other entries loaded and the file is left unchanged.");
            return;
        }

        Save();
    }

    private static string? KeepAside(string path)
    {
        try
        {
            return PreferenceKeepAside.MoveFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The damaged file \"{path}\" could not be kept aside: {exception.Message}");
            return null;
        }
    }

    private static Dictionary<string, PreferenceValue> NewValues() => new(StringComparer.Ordinal);

    private static void TryDeleteLeftover(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove the leftover file \"{path}\": {exception.Message}");
        }
    }
}
