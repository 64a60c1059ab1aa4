/*
 * Checks that changes of focus and pause in the application reach the event dispatcher as
 * framework events, once each, in order and without a payload. The harness runs the framework
 * services together with AppStateService, and the simulated changes stand for what the platform
 * would report.
 */
using Framework.AppState.Services;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Hosting;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.AppState;

public sealed class AppStateServiceTests : IDisposable
{
    private readonly FrameworkHarness _harness = new(GameComposition.Framework.With(typeof(AppStateService)));

    [Fact]
    public void Pause_and_focus_changes_fire_their_events_without_payload()
    {
        var dispatcher = _harness.StartLocator().GetService<IEventDispatcher>();
        var fired = new List<string>();
        foreach (var name in new[]
        {
            FrameworkEventNames.ApplicationPaused, FrameworkEventNames.ApplicationUnpaused,
            FrameworkEventNames.ApplicationGainedFocus, FrameworkEventNames.ApplicationLostFocus,
        })
        {
            // Each handler captures its own name and marks a payload in the text, so a single list
            // comparison covers event, order and payload.
            dispatcher.Subscribe(name, e => fired.Add(name + (e is null ? string.Empty : " with payload")));
        }

        var application = _harness.Engine.Application;
        application.SimulateFocus(false);
        application.SimulatePause(true);
        application.SimulatePause(false);
        application.SimulateFocus(true);

        Assert.Equal(["ApplicationLostFocus", "ApplicationPaused", "ApplicationUnpaused", "ApplicationGainedFocus"], fired);
    }

    public void Dispose() => _harness.Dispose();
}
