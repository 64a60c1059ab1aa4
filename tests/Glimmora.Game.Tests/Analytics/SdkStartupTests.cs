/*
 * Checks how the start-up brings up attribution, crash reporting and analytics, and that the game
 * still reaches home when one of them can't start. Tests run an AppHost, several of them on a data
 * folder or scene with something broken or missing, and read the outcome from the log, the
 * client's static state and the files left behind. AppHost.Boot returns with the SDKs started,
 * while a plain new AppHost leaves that still to happen, so a test can announce expected errors or
 * hook a controller before calling RunToHome. The last test needs no host and calls
 * AnalyticsSettings.Load directly.
 */
using Framework.Event.Models;
using Framework.Event.Services;
using Game.Analytics.Controllers;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Hosting;
using Game.Scenes;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Engine.Sdk;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Framework.Support;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Storage;

namespace Glimmora.Game.Tests.Analytics;

/// <summary>The boot starting the SDKs before the home screen, and going on without the ones that cannot start.</summary>
public sealed class SdkStartupTests
{
    [Fact]
    public void The_boot_starts_attribution_crash_reporting_and_analytics_before_the_home_screen_and_the_install_is_reported_once()
    {
        // Declared outside both hosts because the second boot must find what the first one saved.
        using var folder = new TempFolder("glimmora-sdk-");
        using (var host = AppHost.Boot(new AppHostOptions { DataPath = folder.Path }))
        {
            Assert.True(VarnokGameAnalytics.IsInitialized);
            Assert.Equal(AnalyticsUtil.DeviceHash, VarnokGameAnalytics.GetDeviceId());
            Assert.Matches("^[0-9a-f]{32}$", AnalyticsUtil.DeviceHash);
            host.Frames(2);
            var order = new[] { "Boot started.", "Attribution SDK is initialized.", "Varnok analytics initialized.", "All sdks are initialized", "Crash reporting SDK is initialized." }
                .Select(line => IndexOf(host, line)).ToList();
            // Checked before the order, because a missing line gives -1: a list such as -1, 4, 7
            // is still sorted and would pass the next check.
            Assert.DoesNotContain(-1, order);
            Assert.Equal(order.Order(), order);
            Assert.True(CrashReportingApp.DefaultInstance.IsReporting);
            // This saved key is what the second boot finds; without it the install would be
            // reported again.
            Assert.True(host.Preferences.HasKey(AttributionController.AttributionInstallKey));
        }

        // Booting and shutting down is all this block is for: a second start on the same folder
        // must add no line to the event log read below.
        using (AppHost.Boot(new AppHostOptions { DataPath = folder.Path }))
        {
        }

        var install = Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, AttributionSdk.EventLogFileName)));
        Assert.Contains("\"event_token\":\"" + AttributionController.InstallEventToken + "\"", install, StringComparison.Ordinal);
        Assert.Contains("\"hash_deviceid\":\"" + AnalyticsUtil.DeviceHash + "\"", install, StringComparison.Ordinal);
    }

    [Fact]
    public void Starting_the_sdks_again_starts_nothing_twice_but_opens_the_home_screen_again()
    {
        using var host = new AppHost();
        // Stops at the log line rather than at home, so the start-up scene is still there to hear
        // the event fired below.
        Assert.True(host.RunUntil(() => host.HasLogLine("All sdks are initialized")));
        var homes = 0;
        // This is a new EventLayer, yet it hears the game's events and its Fire reaches the game's
        // listeners: subscriptions are shared between instances.
        var layer = new EventLayer();
        layer.Subscribe(EventNames.OpenHomeScreen, () => homes++);

        // Again while the start-up scene, and its controller, are still there.
        layer.Fire(EventNames.InitializeSdks);
        host.RunToHome();
        host.Frames(2);

        // Counting began after the first start had logged its end. The repeat adds one opening of
        // home and a second "All sdks" line, while each SDK's own line stays at one.
        Assert.Equal(1, homes);
        Assert.Equal(2, Count(host, "All sdks are initialized"));
        Assert.Equal(1, Count(host, "Attribution SDK is initialized."));
        Assert.Equal(1, Count(host, "Crash reporting SDK is initialized."));
        Assert.Equal(1, Count(host, "Varnok analytics initialized."));
    }

    [Fact]
    public void Without_the_analytics_object_the_game_still_reaches_home_and_says_why_analytics_is_off()
    {
        using var host = new AppHost(new AppHostOptions
        {
            AfterSetUp = engine => engine.Scenes.RegisterScene(SceneNames.Splash, scene =>
            {
                // The usual scene is built first, since Find needs the object to exist. It is then
                // removed within the same callback, before the start-up looks for it.
                SplashSceneBuilder.Build(scene);
                SceneObject.DestroyImmediate(SceneObject.Find(nameof(VarnokGameAnalytics)));
            }),
        });
        host.ExpectError("Analytics could not start, the game runs without it");
        host.ExpectError("VarnokAnalytics could not start");

        host.RunToHome();
        // With no client, sending must neither throw nor pass silently; the last assertion looks
        // for the line that names the dropped event.
        AnalyticsUtil.SendScreenEvent("HomeScreen");

        Assert.False(VarnokGameAnalytics.IsInitialized);
        Assert.True(host.HasLogLine("Is the VarnokGameAnalytics object in the scene?"));
        Assert.True(host.HasLogLine("Analytics event SCREEN dropped: the analytics client is not initialised."));
    }

    [Fact]
    public void A_game_composed_without_analytics_starts_no_client_and_drops_its_events_without_a_word()
    {
        using var host = AppHost.Boot(new AppHostOptions { Composition = GameComposition.Game.WithoutAnalytics(), PlayerLevel = 3 });
        host.OpenLevel(2, 5);
        host.FinishAttempt();

        Assert.False(VarnokGameAnalytics.IsInitialized);
        // Neither a manager nor a database file may exist: leaving analytics out must do more than
        // skip the sending.
        Assert.Null(VarnokGameAnalyticsManager.GetInstanceOrNull());
        Assert.False(File.Exists(Path.Combine(host.DataPath, SQLiteEventStore.DB_FILE_NAME)));
        Assert.True(host.HasLogLine("Varnok analytics is off."));
        // Here lies the difference from a client that failed to start: that one logs each dropped
        // event, while a game composed without analytics logs none.
        Assert.False(host.HasLogLine("Analytics event"));
        Assert.Equal(1, Count(host, "All sdks are initialized"));
    }

    [Fact]
    public void A_crash_reporting_check_that_fails_is_logged_and_reported_and_the_home_screen_still_opens()
    {
        using var folder = new TempFolder("glimmora-sdk-");
        // A file where the report folder must go: the dependency check cannot make it.
        File.WriteAllText(Path.Combine(folder.Path, CrashReportingApp.ReportsFolderName), "");
        using var host = new AppHost(new AppHostOptions { DataPath = folder.Path });
        host.ExpectError("Crash reports cannot be stored");
        host.ExpectError("Could not resolve all crash reporting dependencies");
        var failed = 0;
        // Runs only until the controller exists, at most 5 frames, so that the callback is in
        // place before the check fails; set later, it would miss the call.
        Assert.True(host.RunUntil(() => SceneObject.FindObjectOfType<CrashReportingController>() is not null, 5));
        SceneObject.FindObjectOfType<CrashReportingController>()!.InitializedFailed = () => failed++;

        host.RunToHome();
        host.Frames(2);

        Assert.Equal(1, failed);
        Assert.True(host.HasLogLine("Could not resolve all crash reporting dependencies: " + DependencyStatus.UnavailablePermission));
        Assert.False(host.HasLogLine("Crash reporting SDK is initialized."));
    }

    /// <summary>
    /// The cases are JSON that breaks off, valid JSON of the wrong shape, and the right shape with
    /// bad values. The first two give one error for the whole file, the third one error for each
    /// field.
    /// </summary>
    [Theory]
    [InlineData("{ \"EndPoint\": ", "cannot be read", null)]
    [InlineData("[1, 2]", "cannot be read", null)]
    [InlineData("{ \"EndPoint\": \"ftp://example.org\", \"AppId\": \"a&b=c\" }", "is not an absolute http or https address", "is not 1 to 64 letters")]
    public void An_unreadable_or_unusable_settings_file_is_logged_and_the_client_starts_on_the_defaults(string file, string error, string? secondError)
    {
        using var folder = new TempFolder("glimmora-sdk-");
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsSettings.FileName), file);
        using var host = new AppHost(new AppHostOptions { DataPath = folder.Path });
        host.ExpectError(error);
        if (secondError is not null)
        {
            host.ExpectError(secondError);
        }

        host.RunToHome();

        Assert.True(VarnokGameAnalytics.IsInitialized);
        var client = VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient;
        // Both values are compared, so a rejected file must leave no part of itself in the client.
        Assert.Equal((AnalyticsSettings.DefaultEndPoint, AnalyticsSettings.DefaultAppId), (client.Endpoint, client.AppId));
    }

    [Fact]
    public void An_unreadable_client_configuration_resource_is_logged_and_the_client_starts_on_its_defaults()
    {
        using var host = new AppHost(new AppHostOptions
        {
            AfterSetUp = engine => engine.Resources.Register(MobileAnalyticsManagerConfig.ConfigResourcePath, new TextAsset("Configs", "{ \"MaxDBSize\": ")),
        });
        // One failure gives two expected errors, the message and the exception behind it, and both
        // are announced before the run.
        host.ExpectError("The analytics configuration VarnokAnalytics/Configs could not be read; defaults are used.");
        host.ExpectError("JsonException");

        host.RunToHome();

        Assert.True(VarnokGameAnalytics.IsInitialized);
        // Compared with a fresh configuration instead of a number, so the test still holds if the
        // default size changes.
        Assert.Equal(new MobileAnalyticsManagerConfig().MaxDBSize, VarnokGameAnalyticsManager.GetInstance().Config.MaxDBSize);
    }

    [Fact]
    public void The_settings_file_and_then_the_environment_choose_the_endpoint_and_app_id()
    {
        using var folder = new TempFolder("glimmora-sdk-");
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsSettings.FileName), "{ \"EndPoint\": \"http://127.0.0.1:6001/\", \"AppId\": \"glimmora-qa\" }");
        // Stands for the environment: GetValueOrDefault gives null for a name that isn't there, as
        // an unset variable would.
        var environment = new Dictionary<string, string?>();

        Assert.Equal(new AnalyticsSettings("http://127.0.0.1:6001/", "glimmora-qa"), AnalyticsSettings.Load(folder.Path, environment.GetValueOrDefault));
        environment[AnalyticsSettings.EndPointVariable] = "https://collector.example/api";
        // Only the endpoint variable is set, so the app id still comes from the file: the override
        // works field by field.
        Assert.Equal(new AnalyticsSettings("https://collector.example/api", "glimmora-qa"), AnalyticsSettings.Load(folder.Path, environment.GetValueOrDefault));
        // A folder that doesn't exist gives the defaults and no exception.
        Assert.Equal(AnalyticsSettings.Defaults, AnalyticsSettings.Load(Path.Combine(folder.Path, "none"), _ => null));
    }

    /// <summary>
    /// Gives the index of the first log line containing the text, or -1 when there is none.
    /// </summary>
    private static int IndexOf(AppHost host, string text) => host.Log.ToList().FindIndex(line => line.Contains(text, StringComparison.Ordinal));

    private static int Count(AppHost host, string text) => host.Log.Count(line => line.Contains(text, StringComparison.Ordinal));
}
