namespace Glimmora.Engine;

/// <summary>
/// The per-installation key-value store of texts, integers and floats, kept in one file. Every change is written
/// at once as an atomic replace, so a crash leaves either the old or the new file, never a broken one; after each
/// successful write the same content goes to a second file, the last good generation (<see cref="GenerationPath"/>).
/// The file is read entry by entry: an entry that does not read is logged, kept aside, its text under its key, in a
/// ".corrupt-entries-…" file, and taken from the last good generation when that holds it. A file that is not a store
/// at all (or is missing while its generation is there) is logged, kept aside under a ".corrupt-…" name and replaced
/// by the last good generation, or by an empty store when that does not read either. Kept-aside files are never
/// overwritten. A store opened read-only keeps its changes in memory and writes nothing.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>The suffix of the last good generation's file name.</summary>
    public const string GenerationSuffix = ".last-good";

    private readonly Dictionary<string, PreferenceValue> _values;
    private string? _lastWriteFailure;

    private PreferenceStore(string path, Dictionary<string, PreferenceValue> values, bool readOnly)
    {
        FilePath = path;
        _values = values;
        IsReadOnly = readOnly;
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The file of the last good generation: the content of the last successful write.</summary>
    public string GenerationPath => FilePath + GenerationSuffix;

    /// <summary>Whether changes stay in memory only (the data folder cannot be written).</summary>
    public bool IsReadOnly { get; }

    /// <summary>The number of keys.</summary>
    public int Count => _values.Count;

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
    /// Writes the store and then its last good generation (changes are written at once anyway). A failed write is
    /// logged once, not at every change while it keeps failing, and the values stay in memory, to be written with
    /// the next change. A read-only store writes nothing.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public bool Save()
    {
        if (IsReadOnly)
        {
            return false;
        }

        var content = PreferenceFile.Serialize(_values);
        try
        {
            PreferenceFile.WriteAtomically(FilePath, content, flushFolder: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure($"The preference store \"{FilePath}\" could not be written: {exception.Message}");
            return false;
        }

        try
        {
            PreferenceFile.WriteAtomically(GenerationPath, content);
            _lastWriteFailure = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            ReportWriteFailure($"The preference store's last good generation \"{GenerationPath}\" could not be written: {exception.Message}");
        }

        return true;
    }

    private void Set(string key, PreferenceValue value)
    {
        _values[key] = value;
        Save();
    }

    // A folder that refuses one write refuses the next ones too: one line says so until a write succeeds again.
    private void ReportWriteFailure(string message)
    {
        if (message == _lastWriteFailure)
        {
            return;
        }

        _lastWriteFailure = message;
        EngineLog.Error(message + " Later failures of the same kind are not logged until a write succeeds.");
    }
}
