using Framework.Locator.Services;
using Game.Analytics.Interfaces;
using Game.Analytics.Utils;
using VarnokGameAnalyticsSDK;

namespace Game.Analytics.Controllers;

/// <summary>Starts the analytics client; the boot has normally started it already, which makes these calls harmless repeats.</summary>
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

        VarnokGameAnalytics.SetDeviceId(AnalyticsUtil.DeviceHash);
        VarnokGameAnalytics.Initialize();
        IsInitialized = true;
        LogInfo("Varnok analytics initialized.");
        InitializedCompleted?.Invoke();
    }
}
