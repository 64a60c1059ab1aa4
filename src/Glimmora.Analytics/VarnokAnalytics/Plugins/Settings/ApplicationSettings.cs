namespace VarnokAnalytics.Plugins.Settings;

/// <summary>The client's persisted settings.</summary>
public static class ApplicationSettings
{
    private static readonly PlayerPreferenceKVStore _store = new();

    /// <summary>Stores a value.</summary>
    public static void SetValue(string key, string value) => _store.Put(key, value);

    /// <summary>The stored value, or null.</summary>
    public static string? GetValue(string key) => _store.Get(key);

    /// <summary>Removes a value.</summary>
    public static void RemoveValue(string key) => _store.Clear(key);
}
