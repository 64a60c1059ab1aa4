/*
 * Checks that MouseButtonTracker loses no click that starts and ends between two polls. OnButton
 * queues what the window system reports, and Poll merges those events with the sampled button
 * state into one PointerState, or null when there is nothing to tell. The last test carries such a
 * click through to a real button on the home screen.
 */
using Game.Hosting;
using Game.Scenes;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Raylib;

namespace Glimmora.Desktop.Tests.Raylib;

public sealed class MouseButtonTrackerTests
{
    private static readonly Vector2 At = new(20f, 30f);

    private readonly MouseButtonTracker _tracker = new();

    // events: what the window system reported since the last poll (d = down, u = up); the rest is what sampling saw.
    [Theory]
    [InlineData("du", false, false, false, "pressed released")]
    [InlineData("d", true, true, false, "down pressed")]
    [InlineData("", true, false, false, "down")]
    [InlineData("u", false, false, true, "released")]
    [InlineData("ud", true, false, false, "down pressed")]
    [InlineData("", false, false, false, "none")]
    [InlineData("", false, true, true, "pressed released")]
    public void One_poll_reports_every_press_and_release_since_the_last(string events, bool isDown, bool sampledPressed, bool sampledReleased, string expected)
    {
        // Events are fed in order before the poll. "du" with the button up gives pressed and
        // released in one poll. "ud" with the button down gives only down and pressed: the earlier
        // release gives way to the new press. With no events, the sampled flags are used instead.
        foreach (var e in events)
        {
            _tracker.OnButton(e == 'd');
        }

        Assert.Equal(expected, Describe(_tracker.Poll(0, At, isDown, sampledPressed, sampledReleased)));
        // The first poll used up the events, so an idle second one returns null and does not
        // report the click again.
        Assert.Null(_tracker.Poll(0, At, false, false, false));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_a_button()
    {
        using var host = new AppHost();
        Assert.True(host.RunUntilScenes("Home"));
        var play = host.FindButton(HomeSceneBuilder.PlayButtonText)!;
        var centre = ((Glimmora.Engine.UI.RectTransform)play.Transform).ScreenRect.center;

        // Down and up between two polls: sampling would see the button up both times.
        _tracker.OnButton(true);
        _tracker.OnButton(false);
        var pointer = _tracker.Poll(0, centre, isDown: false, sampledPressed: false, sampledReleased: false)!.Value;
        // Down and up both reach the backend before the single frame runs, so the button has to
        // take the whole click within that frame.
        host.Backend.FingerDown(0, pointer.Position);
        Assert.True(pointer.PressedThisFrame && pointer.ReleasedThisFrame);
        host.Backend.FingerUp(0);
        host.Frames(1);

        Assert.True(host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"), "Loaded: " + string.Join(", ", host.LoadedScenes));
    }

    /// <summary>
    /// A null pointer gives "none", while a state with no flag set would give an empty string, so
    /// the two cannot be confused.
    /// </summary>
    private static string Describe(PointerState? pointer) => pointer is not { } p
        ? "none"
        : string.Join(' ', new[] { p.IsDown ? "down" : null, p.PressedThisFrame ? "pressed" : null, p.ReleasedThisFrame ? "released" : null }.Where(s => s is not null));
}
