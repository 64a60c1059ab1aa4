namespace Glimmora.Engine;

/// <summary>Static access to the running engine's <see cref="PreferenceStore"/>.</summary>
public static class Prefs
{
    /// <summary>Whether the key is stored.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The stored text or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a text.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>The stored integer or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The stored float or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store.</summary>
    public static void Save() => Store.Save();

    private static PreferenceStore Store => GameEngine.RequireCurrent().Preferences;
}
