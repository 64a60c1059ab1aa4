/*
 * Starts the attribution SDK once per controller, then sends the install event if the SDK is
 * enabled and no saved flag says it already went out. SDKController calls Initialize through
 * IInitializableSDK and logs whatever it throws. InitializedCompleted fires last, whether or not
 * an install event was sent.
 */
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Analytics.Interfaces;
using Game.Analytics.Utils;
using Glimmora.Engine.Sdk;

namespace Game.Analytics.Controllers;

/// <summary>Starts the install-attribution SDK from the settings on its scene object and reports the install once per installation.</summary>
public sealed class AttributionController : MonoServiceLayer, IInitializableSDK
{
    /// <summary>Set once the install event went out; it survives restarts, so a later start sends nothing.</summary>
    public const string AttributionInstallKey = "AttributionInstallSent";

    public const string InstallEventToken = "k7wq2m";
    public const string DeviceHashParameter = "hash_deviceid";

    public Action? InitializedCompleted { get; set; }

    public Action? InitializedFailed { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        var settings = SceneObject.GetComponent<AttributionSettings>()
            ?? throw new InvalidOperationException(SceneObject.Name + " carries no AttributionSettings.");
        var config = new AttributionConfig(settings.AppToken, settings.Environment, allowSuppressLogLevel: true)
        {
            LogLevel = settings.LogLevel,
        };
        AttributionSdk.Start(config);
        // Set before the install step, so a throw there cannot lead to a second Start.
        IsInitialized = true;
        LogInfo("Attribution SDK is initialized.");

        var persistence = GetService<IPersistenceService>();
        // While the SDK is disabled the flag stays unset, so a later start can still report the
        // install.
        if (AttributionSdk.IsEnabled && !persistence.GetBool(AttributionInstallKey, false))
        {
            var install = new AttributionEvent(InstallEventToken);
            install.AddCallbackParameter(DeviceHashParameter, AnalyticsUtil.DeviceHash);
            AttributionSdk.TrackEvent(install);
            LogInfo("Attribution install event is sent.");
            // Written after TrackEvent returns: if that throws, the flag stays unset and the next
            // launch tries again.
            persistence.SaveData(AttributionInstallKey, true);
        }

        InitializedCompleted?.Invoke();
    }
}
