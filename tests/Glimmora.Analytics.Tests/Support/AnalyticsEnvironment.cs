using Glimmora.Engine.Sessions;
using Microsoft.Data.Sqlite;
using VarnokAnalytics.Plugins;
using VarnokAnalytics.Plugins.Threading;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Context;
using VarnokGameAnalyticsSDK.Logging;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>
/// The process-wide state the client relies on, set up for one test and reset afterwards: a temp
/// data folder, the test platform, the main-thread harness and the platform information.
/// </summary>
public sealed class AnalyticsEnvironment : IDisposable
{
    public const string AppId = "glimmora-test";

    private readonly TempFolder? _ownedFolder;
    private MainThreadHarness? _harness;

    public AnalyticsEnvironment(string? dataPath = null, bool withMainThread = true)
    {
        if (dataPath is null)
        {
            _ownedFolder = new TempFolder("glimmora-analytics-");
        }
        else
        {
            Directory.CreateDirectory(dataPath);
        }

        DataPath = dataPath ?? _ownedFolder!.Path;
        Platform = new TestPlatform(DataPath);
        EngineRequestQueue.Instance.Open();
        AnalyticsPlatform.Set(Platform);
        HookedPlatformInfo.Init(Platform);
        Logger.SetDebugEnabled(true);
        if (withMainThread)
        {
            _harness = new MainThreadHarness(Platform);
        }
        else
        {
            MainThread.Set(Thread.CurrentThread);
        }
    }

    public string DataPath { get; }

    public TestPlatform Platform { get; }

    public static MobileAnalyticsManagerConfig Config(Action<MobileAnalyticsManagerConfig>? change = null)
    {
        var config = new MobileAnalyticsManagerConfig();
        change?.Invoke(config);
        return config;
    }

    /// <summary>Waits (up to 20 s) until the condition holds; fails the test otherwise.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail("Timed out waiting for " + what);
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>Ends the manager and the main thread but keeps the data folder, as an application exit does.</summary>
    public void Shutdown()
    {
        VarnokGameAnalyticsManager.GetInstanceOrNull()?.Dispose();
        _harness?.Dispose();
        _harness = null;
        EngineRequestQueue.Instance.Clear();
        MainThread.Set(null);
        ClientContext.ResetCache();
        HookedPlatformInfo.Reset();
        AnalyticsPlatform.Set(null);
        Logger.SetDebugEnabled(false);
        SqliteConnection.ClearAllPools();
    }

    public void Dispose()
    {
        Shutdown();
        _ownedFolder?.Dispose();
    }
}
