/*
 * Starts the game on a headless backend that emulates a desktop window with two displays and
 * checks how the window's place is read, refused and saved. Each test puts a placement, or none,
 * into the preferences before the game reaches its home screen. It then compares the emulated
 * window, the screen size and the stored text. All hosts of one test share a temporary data
 * folder, which lets a second start read what the first one saved.
 */
using Game.Content.Art;
using Game.Hosting;
using Game.Settings.Data;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Platform;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Settings;

/// <summary>The desktop window's habits, played headless on an emulated window: its place kept, full screen, the icon.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// Side by side, the displays cover x from 0 to 1920 and from 1920 to 3200. The right one is
    /// only 1024 high.
    /// </summary>
    private static readonly DisplayArea[] TwoDisplays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    private readonly TempFolder _folder = new("glimmora-window-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// On the right display, 1024 high, a window of height 1000 fits at Y 10 (bottom at 1010) but
    /// not at Y 100 (1100). X 3300 lies beyond 3200, where the displays end. The full-screen row
    /// draws at 1280×1024, the size of the display it lies on, not at its stored 700×1000.
    /// </summary>
    public static TheoryData<string, bool, int, int> Stored => new()
    {
        // The stored place, whether it is restored, and the screen size the game then draws at.
        { """{"X":100,"Y":50,"Width":600,"Height":900,"FullScreen":false}""", true, 600, 900 },
        { """{"X":2000,"Y":10,"Width":700,"Height":1000,"FullScreen":false}""", true, 700, 1000 },
        { """{"X":2000,"Y":10,"Width":700,"Height":1000,"FullScreen":true}""", true, 1280, 1024 },
        // Off the right display's bottom edge, on a display that is gone, and below the smallest window.
        { """{"X":2000,"Y":100,"Width":700,"Height":1000,"FullScreen":false}""", false, 540, 960 },
        { """{"X":3300,"Y":10,"Width":700,"Height":1000,"FullScreen":false}""", false, 540, 960 },
        { """{"X":10,"Y":10,"Width":200,"Height":300,"FullScreen":false}""", false, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_place_is_restored_only_when_it_still_fits_a_display(string stored, bool restored, int width, int height)
    {
        using var host = Boot(stored);

        var window = host.Backend.EmulatedWindow!;
        // A refused place must not move the window at all, so the count stays 0 and the size is
        // the default 540×960.
        Assert.Equal(restored ? 1 : 0, window.Placements);
        Assert.Equal((width, height), (host.Backend.ScreenWidth, host.Backend.ScreenHeight));
        Assert.Equal(restored, host.HasLogLine("fits no display now") is false);
        // Even a refused place stays in the store unchanged.
        Assert.Equal(stored, host.Preferences.GetString(WindowSettings.PlacementKey));
    }

    [Theory]
    [InlineData("{\"X\":1,")]
    [InlineData("{\"X\":1,\"Y\":1,\"Width\":0,\"Height\":5}")]
    [InlineData("null")]
    public void A_damaged_place_is_logged_and_left_in_the_store_and_the_window_opens_at_its_default(string damaged)
    {
        // Built without Boot, because the expected error has to be announced before the run to the
        // home screen in which it is logged.
        using var host = new AppHost(Options(damaged));
        host.ExpectError($"The stored window placement \"{damaged}\" is not a placement. The window opens at its default place.");
        host.RunToHome();

        Assert.Equal(0, host.Backend.EmulatedWindow!.Placements);
        Assert.Equal((540, 960), (host.Backend.ScreenWidth, host.Backend.ScreenHeight));
        Assert.Equal(damaged, host.Preferences.GetString(WindowSettings.PlacementKey));
    }

    [Fact]
    public void F11_and_alt_enter_toggle_full_screen_and_the_next_start_opens_where_the_window_was_left()
    {
        using (var host = Boot(stored: null))
        {
            var window = host.Backend.EmulatedWindow!;
            Assert.Equal((AppIconPainter.Size, AppIconPainter.Size), window.IconSize);
            Assert.True(window.VSync);

            window.MoveTo(300, 40, 600, 1000);
            // The place is saved once the window has rested, so a second passes before the store
            // is read.
            host.Seconds(1f);
            Assert.Equal("""{"X":300,"Y":40,"Width":600,"Height":1000,"FullScreen":false}""", host.Preferences.GetString(WindowSettings.PlacementKey));

            host.Backend.PressKey(KeyCode.F11);
            host.Frames(2);
            Assert.True(window.FullScreen);
            Assert.Equal((1920, 1080), (host.Backend.ScreenWidth, host.Backend.ScreenHeight));

            // Closed before the place has rested: the quit keeps it all the same.
        }

        // keepStore leaves the placement of the first run in the shared folder; without it,
        // Options would delete the key and the window would open at its default.
        using (var host = Boot(stored: null, keepStore: true))
        {
            Assert.True(host.Backend.EmulatedWindow!.FullScreen);
            // Full screen is kept together with the windowed place, 300, 40 and 600×1000, not with
            // the display's size. That is what lets Alt+Enter return to 600×1000 below.
            Assert.Equal(new WindowPlacement(300, 40, 600, 1000, true), host.Backend.EmulatedWindow.Placement);

            // A quick Alt+Enter: both keys pressed between two frames.
            host.Backend.PressKey(KeyCode.LeftAlt);
            host.Backend.PressKey(KeyCode.Enter);
            host.Frames(2);
            Assert.Equal((600, 1000), (host.Backend.ScreenWidth, host.Backend.ScreenHeight));
        }
    }

    /// <summary>
    /// If the home screen is not reached, the caller never receives the host and cannot dispose it,
    /// so it is disposed here before the exception goes on.
    /// </summary>
    private AppHost Boot(string? stored, bool keepStore = false)
    {
        var host = new AppHost(Options(stored, keepStore));
        try
        {
            host.RunToHome();
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private AppHostOptions Options(string? stored, bool keepStore = false) => new()
    {
        DataPath = _folder.Path,
        Width = 540,
        Height = 960,
        AfterSetUp = engine =>
        {
            ((HeadlessBackend)engine.Backend).EmulateDesktopWindow(TwoDisplays);
            // Three cases: a given text is stored as it is, even when damaged; null deletes the
            // key for a first start; null with keepStore leaves what an earlier run saved.
            if (stored is not null)
            {
                engine.Preferences.SetString(WindowSettings.PlacementKey, stored);
            }
            else if (!keepStore)
            {
                engine.Preferences.DeleteKey(WindowSettings.PlacementKey);
            }
        },
    };
}
