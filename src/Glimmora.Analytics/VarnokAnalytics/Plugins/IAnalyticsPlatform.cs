using VarnokAnalytics.Plugins.Network;
using VarnokAnalytics.Plugins.Web;

namespace VarnokAnalytics.Plugins;

/// <summary>
/// Everything the analytics client asks of the engine. Members marked "main thread" may only be
/// called on the engine's main thread; the client hands such calls over through
/// <see cref="Threading.EngineRequestQueue"/>.
/// </summary>
public interface IAnalyticsPlatform
{
    /// <summary>Folder for the event database and the session file.</summary>
    string PersistentDataPath { get; }

    /// <summary>Whether files can be written in <see cref="PersistentDataPath"/>; when not, events are kept in memory and the session file is not written.</summary>
    bool IsPersistentDataWritable { get; }

    /// <summary>Current wall-clock time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Seconds since start-up, unaffected by time scale (main thread).</summary>
    float UnscaledTime { get; }

    /// <summary>Current internet reachability (main thread).</summary>
    NetworkReachability InternetReachability { get; }

    /// <summary>Device and application data, read once.</summary>
    PlatformDeviceInfo DeviceInfo { get; }

    /// <summary>Stored preference text, or null when the key is absent (main thread).</summary>
    string? GetPreference(string key);

    /// <summary>Stores a preference text (main thread).</summary>
    void SetPreference(string key, string value);

    /// <summary>Removes a preference (main thread).</summary>
    void DeletePreference(string key);

    /// <summary>Writes the preference store to disk (main thread).</summary>
    void SavePreferences();

    /// <summary>Text of a resource, or null when there is none.</summary>
    string? LoadTextResource(string path);

    /// <summary>A new, unsent HTTP request (main thread).</summary>
    IPlatformWebRequest CreateWebRequest(Uri url, string method);

    /// <summary>Writes an information line to the engine log.</summary>
    void Log(string message);

    /// <summary>Writes a warning line to the engine log: something went wrong that the client handled.</summary>
    void LogWarning(string message);

    /// <summary>Writes an error line to the engine log.</summary>
    void LogError(string message);

    /// <summary>Writes an exception to the engine log.</summary>
    void LogException(Exception exception);
}
