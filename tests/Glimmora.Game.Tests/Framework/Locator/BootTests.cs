/*
 * Boots the whole game composition with the splash scene and checks what start-up leaves behind:
 * the services, the order of their scene objects, the log and the frame rate. The harness is built
 * anew for each test, and boot work is done as frames are advanced, so each test does that before
 * it looks.
 */
using Framework.AppState.Interfaces;
using Framework.Async.Interfaces;
using Framework.Command.Interfaces;
using Framework.Event.Interfaces;
using Framework.Input.Interfaces;
using Framework.Locator.Services;
using Framework.Logger.Interfaces;
using Game.Analytics.Data;
using Game.Hosting;
using Game.Scenes;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Locator;

public sealed class BootTests : IDisposable
{
    // The start point starts the analytics client, whose object the first scene holds.
    private readonly FrameworkHarness _harness = new(GameComposition.Game.WithScene(SceneNames.Splash, _ => SplashSceneBuilder.AddAnalytics(AnalyticsSettings.Defaults)));

    [Fact]
    public void The_program_boots_from_the_start_up_hook_and_logs_start_and_end_in_order()
    {
        _harness.Frames(3);

        var locator = ServiceLocator.Instance!;
        Assert.NotNull(locator.GetService<ILog>());
        Assert.NotNull(locator.GetService<IEventDispatcher>());
        Assert.NotNull(locator.GetService<ICommandService>());
        Assert.NotNull(locator.GetService<IAsyncService>());
        Assert.NotNull(locator.GetService<IAppStateService>());
        Assert.NotNull(locator.GetService<IInputService>());
        // Scene-behaviour services come in the table's order; the async service last, pulled in by the deferred boot.
        var persistent = _harness.Engine.Scenes.PersistentScene.RootObjects.Select(root => root.Name).ToList();
        // Turns the expected names into their positions among the persistent root objects.
        // Positions that already equal their sorted copy are in the expected order.
        var order = new[] { "ServiceLocator", "UserService", "InputService", "AppStateService", "AsyncService" }.Select(name => persistent.IndexOf(name)).ToList();
        // IndexOf gives -1 for a missing object, which could pass as the smallest position in the
        // comparison below.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);

        var entries = _harness.Messages.ToList();
        var started = entries.FindIndex(entry => entry.StartsWith("  Info : Boot started. \ntime : ", StringComparison.Ordinal));
        var finished = entries.FindIndex(entry => entry.StartsWith("  Info : Boot finished. \ntime : ", StringComparison.Ordinal));
        Assert.InRange(started, 0, int.MaxValue);
        // A missing end entry gives -1 and fails here too, because the start is known to be 0 or
        // more.
        Assert.True(finished > started);
        Assert.Equal(60, _harness.Backend.TargetFrameRate);
        Assert.Empty(_harness.Exceptions);
    }

    [Fact]
    public void After_boot_the_info_level_keeps_trace_lines_out_of_the_log()
    {
        _harness.Frames(2);

        // The global prefix is needed because Framework would otherwise mean this test project's
        // own namespace. At trace level this fire would write an "Event Fired" line.
        new global::Framework.Event.Services.EventLayer().Fire("SomethingHappened");

        Assert.DoesNotContain(_harness.Messages, entry => entry.Contains("Event Fired: ", StringComparison.Ordinal));
    }

    public void Dispose() => _harness.Dispose();
}
