using VarnokAnalytics.Plugins.Threading;

namespace VarnokAnalytics.Plugins.Settings;

/// <summary>Key-value texts in the engine's preference store, usable from any thread.</summary>
public sealed class PlayerPreferenceKVStore
{
    /// <summary>Stores the value and saves the preference store.</summary>
    public void Put(string key, string value) => MainThread.Run(() =>
    {
        var platform = AnalyticsPlatform.Current;
        platform.SetPreference(key, value);
        platform.SavePreferences();
    });

    /// <summary>The stored value, or null when the key is absent.</summary>
    public string? Get(string key) => MainThread.Run(() => AnalyticsPlatform.Current.GetPreference(key));

    /// <summary>Removes the key and saves the preference store.</summary>
    public void Clear(string key) => MainThread.Run(() =>
    {
        var platform = AnalyticsPlatform.Current;
        platform.DeletePreference(key);
        platform.SavePreferences();
    });
}
