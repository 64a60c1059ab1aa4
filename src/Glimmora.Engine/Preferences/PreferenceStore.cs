namespace Glimmora.Engine;

/// <summary>
/// The per-installation key-value store of texts, integers and floats, kept in one file. Every change is written
/// at once as an atomic replace, so a crash leaves either the old or the new file, never a broken one. The file is
/// read entry by entry: an entry that does not read is logged and kept aside, its text under its key, in a
/// ".corrupt-entries-…" file, and the other entries load. A file that is not a store at all is logged, kept aside
/// under a ".corrupt-…" name and replaced by an empty store. Kept-aside files are never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;

    private PreferenceStore(string path, Dictionary<string, PreferenceValue> values)
    {
        FilePath = path;
        _values = values;
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>.</summary>
    public static PreferenceStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

        // A leftover temporary file is a write that never reached its rename: the main file is the truth.
        var temp = path + ".tmp";
        if (File.Exists(temp))
        {
            TryDelete(temp);
        }

        if (!File.Exists(path))
        {
            return new PreferenceStore(path, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
        }

        PreferenceFileContent content;
        try
        {
            content = PreferenceFile.Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is not IOException and not UnauthorizedAccessException)
        {
            KeepUnreadableFileAside(path, exception);
            return new PreferenceStore(path, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
        }

        var store = new PreferenceStore(path, content.Values);
        if (content.Rejected.Count > 0)
        {
            store.KeepRejectedEntriesAside(content.Rejected);
        }

        return store;
    }

    /// <summary>Whether the key is stored.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    /// <summary>The kind of the stored value, or null when absent.</summary>
    public PreferenceKind? GetKind(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>Stores a text (replacing any value of the key) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PreferenceValue(PreferenceKind.String, value, 0, 0f));
    }

    /// <summary>Stores an integer (replacing any value of the key) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, new PreferenceValue(PreferenceKind.Int, null, value, 0f));
    }

    /// <summary>Stores a float (replacing any value of the key) and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Set(key, new PreferenceValue(PreferenceKind.Float, null, 0, value));
    }

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Removes every key and writes the file.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    /// <summary>
    /// Writes the store (changes are written at once anyway). A failed write is logged and the values stay in
    /// memory, to be written with the next change.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public bool Save()
    {
        try
        {
            PreferenceFile.WriteAtomically(FilePath, PreferenceFile.Serialize(_values));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preference store \"{FilePath}\" could not be written: {exception.Message}");
            return false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        _values[key] = value;
        Save();
    }

    private static void KeepUnreadableFileAside(string path, Exception problem)
    {
        try
        {
            var aside = PreferenceKeepAside.MoveFile(path);
            EngineLog.Error($"The preference store \"{path}\" is unreadable ({problem.Message}); it was kept as \"{aside}\" and an empty store is used.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preference store \"{path}\" is unreadable ({problem.Message}) and could not be kept aside: {moveError.Message}");
        }
    }

    // The rejected entries go to a file of their own before the store is rewritten without them; if that file cannot
    // be written the store file is left as it is, so the entries are never lost.
    private void KeepRejectedEntriesAside(IReadOnlyList<RejectedPreference> rejected)
    {
        var listed = string.Join("; ", rejected.Select(entry => $"\"{entry.Key}\": {entry.Reason}"));
        try
        {
            var aside = PreferenceKeepAside.WriteEntries(FilePath, rejected);
            EngineLog.Error($"The preference store \"{FilePath}\" has {rejected.Count} unreadable entr{(rejected.Count == 1 ? "y" : "ies")} ({listed}); they were kept in \"{aside}\" and the other entries loaded.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preference store \"{FilePath}\" has unreadable entries ({listed}) that could not be kept aside ({exception.Message}); the other entries loaded and the file is left unchanged.");
            return;
        }

        Save();
    }

    private static void TryDelete(string path)
    {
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
