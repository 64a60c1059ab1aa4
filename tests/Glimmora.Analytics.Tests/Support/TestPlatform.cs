/*
 * Implements the platform interface in memory, so that a test can steer what the client sees and
 * inspect what it did. Tests set the clocks, reachability, device data and text resources, and the
 * client's log calls and preference saves are collected for assertions. Members that client
 * threads and the test may use at once are guarded by a lock, interlocked operations or concurrent
 * collections.
 */
using System.Collections.Concurrent;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Network;
using VarnokAnalytics.Plugins.Web;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>A platform with a folder of its own, a hand-driven clock, in-memory preferences and real HTTP.</summary>
public sealed class TestPlatform : IAnalyticsPlatform
{
    private readonly ConcurrentDictionary<string, string> _preferences = new();
    /// <summary>
    /// Advance reads, adds and writes back, so two unguarded calls could lose a step.
    /// </summary>
    private readonly object _clockLock = new();
    /// <summary>
    /// A fixed start keeps timestamps repeatable; time stands still until Advance is called.
    /// </summary>
    private DateTime _utcNow = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private int _preferenceSaves;

    public TestPlatform(string dataPath)
    {
        PersistentDataPath = dataPath;
    }

    public string PersistentDataPath { get; }

    public DateTime UtcNow
    {
        get { lock (_clockLock) { return _utcNow; } }
    }

    /// <summary>
    /// Separate from UtcNow: MainThreadHarness moves this one each frame, and Advance leaves it
    /// alone.
    /// </summary>
    public float UnscaledTime { get; set; }

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public PlatformDeviceInfo DeviceInfo { get; set; } = new()
    {
        DeviceUniqueIdentifier = "device-0001",
        AppVersion = "1.2.3",
        DeviceModel = "Test Model",
        OperatingSystem = "Linux 6.1",
        SystemLanguage = "Turkish",
        GraphicsDeviceVendorId = 4318,
        GraphicsMemorySize = 2048,
        MaxTextureSize = 16384,
        ProcessorCount = 8,
        ProcessorFrequency = 3200,
        SystemMemorySize = 16000,
    };

    public Dictionary<string, string> TextResources { get; } = new();

    public ConcurrentQueue<string> Lines { get; } = new();

    public int PreferenceSaves => Volatile.Read(ref _preferenceSaves);

    public void Advance(TimeSpan by)
    {
        lock (_clockLock)
        {
            _utcNow += by;
        }
    }

    /// <summary>
    /// The match is case-sensitive and covers the level prefix, so "ERROR " finds any line written
    /// by LogError.
    /// </summary>
    public bool Logged(string text) => Lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    public string? GetPreference(string key) => _preferences.TryGetValue(key, out var value) ? value : null;

    public void SetPreference(string key, string value) => _preferences[key] = value;

    public void DeletePreference(string key) => _preferences.TryRemove(key, out _);

    /// <summary>
    /// Nothing is persisted; only the number of calls is kept, for PreferenceSaves.
    /// </summary>
    public void SavePreferences() => Interlocked.Increment(ref _preferenceSaves);

    public string? LoadTextResource(string path) => TextResources.TryGetValue(path, out var text) ? text : null;

    public IPlatformWebRequest CreateWebRequest(Uri url, string method) => new HttpClientWebRequest(url, method);

    public void Log(string message) => Lines.Enqueue("INFO " + message);

    public bool IsPersistentDataWritable { get; set; } = true;

    public void LogWarning(string message) => Lines.Enqueue("WARNING " + message);

    public void LogError(string message) => Lines.Enqueue("ERROR " + message);

    /// <summary>
    /// Keeps the short type name and the message, without the stack trace or inner exceptions.
    /// </summary>
    public void LogException(Exception exception) => Lines.Enqueue("EXCEPTION " + exception.GetType().Name + ": " + exception.Message);
}
