using Framework.Locator.Services;
using Game.Analytics.Interfaces;
using Game.Analytics.Utils;
using VarnokGameAnalyticsSDK;

namespace Game.Analytics.Controllers;

/// <summary>
/// Starts the analytics client; the boot has normally started it already, which makes these calls harmless repeats.
/// A game whose analytics is off (<see cref="AnalyticsUtil.IsOff"/>) leaves the client unstarted.
/// </summary>
public sealed class VarnokAnalyticsController : MonoServiceLayer, IInitializableSDK
{
    public Action? InitializedCompleted { get; set; }

    public Action? InitializedFailed { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        if (AnalyticsUtil.IsOff)
        {
            IsInitialized = true;
            LogInfo("Varnok analytics is off.");
            InitializedCompleted?.Invoke();
            return;
        }

        VarnokGameAnalytics.SetDeviceId(AnalyticsUtil.DeviceHash);
        VarnokGameAnalytics.Initialize();
        IsInitialized = true;
        LogInfo("Varnok analytics initialized.");
        InitializedCompleted?.Invoke();
    }
}
