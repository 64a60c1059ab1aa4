using Game.Analytics.Controllers;
using Game.Analytics.Data;
using Game.Content;
using Glimmora.Engine;
using Glimmora.Engine.Sdk;
using VarnokGameAnalyticsSDK;

namespace Game.Scenes;

/// <summary>
/// The start-up scene: the background alone, and the SDK controller. The boot reaches the home screen within a few
/// frames, so a title here would only flash; the home screen fades in over this same background instead.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>The game's token with the attribution service (the local SDK only records it).</summary>
    public const string AttributionAppToken = "glimmora-desktop";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("SplashCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);

        AddAnalytics(AnalyticsSettings.Load());
        AddSdks();
    }

    /// <summary>The analytics client's object: it must exist before the boot's start point initialises the client.</summary>
    public static void AddAnalytics(AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        new SceneObject(nameof(VarnokGameAnalytics)).AddComponent<VarnokGameAnalytics>(analytics =>
        {
            analytics.appId = settings.AppId;
            analytics.endPoint = settings.EndPoint;
            analytics.autoInit = false;
        });
    }

    /// <summary>The SDK controller and, in the order it starts them, install attribution, crash reporting and analytics.</summary>
    private static void AddSdks()
    {
        var controller = new SceneObject("SDKController");
        var attribution = new SceneObject("Attribution");
        attribution.Transform.SetParent(controller.Transform);
        attribution.AddComponent<AttributionSettings>(settings =>
        {
            settings.AppToken = AttributionAppToken;
            settings.Environment = AttributionEnvironment.Sandbox;
            settings.LogLevel = AttributionLogLevel.Info;
        });
        attribution.AddComponent<AttributionController>();
        var crashReporting = new SceneObject("CrashReporting");
        crashReporting.Transform.SetParent(controller.Transform);
        crashReporting.AddComponent<CrashReportingController>();
        var analytics = new SceneObject("VarnokAnalytics");
        analytics.Transform.SetParent(controller.Transform);
        analytics.AddComponent<VarnokAnalyticsController>();
        controller.AddComponent<SDKController>(sdks => sdks.InitializableSDKs = [attribution, crashReporting, analytics]);
    }
}
