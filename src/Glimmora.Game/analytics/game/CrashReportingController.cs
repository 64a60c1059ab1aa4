using Framework.Locator.Services;
using Game.Analytics.Interfaces;
using Glimmora.Engine.Sdk;

namespace Game.Analytics.Controllers;

/// <summary>Starts crash reporting once the SDK's dependency check answers; any answer but "available" is logged and reported as a failure.</summary>
public sealed class CrashReportingController : MonoServiceLayer, IInitializableSDK
{
    private bool _checking;

    public Action? InitializedCompleted { get; set; }

    public Action? InitializedFailed { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // The check answers a frame later; a second call meanwhile must not start a second check.
        if (IsInitialized || _checking)
        {
            return;
        }

        _checking = true;
        CrashReporting.CheckAndFixDependenciesAsync().ContinueWith(
            check => OnDependencyStatus(check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void OnDependencyStatus(DependencyStatus status)
    {
        _checking = false;
        if (IsDestroyed)
        {
            return;
        }

        if (status == DependencyStatus.Available)
        {
            _ = CrashReportingApp.DefaultInstance;
            InitializedCompleted?.Invoke();
            IsInitialized = true;
            LogInfo("Crash reporting SDK is initialized.");
        }
        else
        {
            LogError("Could not resolve all crash reporting dependencies: " + status);
            InitializedFailed?.Invoke();
        }
    }
}
