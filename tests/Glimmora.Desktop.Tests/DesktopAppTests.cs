/*
 * Runs the desktop application inside the test process on a headless backend and checks its exit
 * code, messages, screenshots and clean-up. DesktopApp.Run takes ready options plus a factory for
 * the backend, which lets a test keep the backend and read its counters after the run;
 * DesktopApp.Execute takes raw arguments instead. Saved pictures are then read back through
 * ImageCheck, whose blank test is also tried on pixels built by hand. The engine is reachable
 * through a static, so a run has to leave GameEngine.Current null.
 */
using Game.Scenes;
using Glimmora.Desktop.Checks;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests;

public sealed class DesktopAppTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_headless_run_boots_to_the_home_screen_saves_the_last_frame_and_uses_the_data_folder()
    {
        HeadlessBackend? backend = null;
        var options = new DesktopOptions
        {
            Headless = true,
            Frames = 20,
            DataDir = _folder.File("data"),
            Screenshot = _folder.File("shots/last.png"),
            Seed = 3,
        };

        // The factory stores the backend in a local, because Run returns only an exit code and the
        // frame count and texts are read from the backend afterwards.
        var code = DesktopApp.Run(options, _output, _error, o =>
            backend = new HeadlessBackend(DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight, captureFrames: o.Screenshot is not null));

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(string.Empty, _error.ToString());
        Assert.Equal(20, backend!.FramesPresented);
        Assert.Contains("Glimmora", backend.LastFrameTexts);
        Assert.Contains(HomeSceneBuilder.PlayButtonText, backend.LastFrameTexts);
        // Null once Run has returned: an engine left in this static would leak into the next run
        // in the same process.
        Assert.Null(GameEngine.Current);
        Assert.True(File.Exists(_folder.File("data/preferences.json")));

        var image = ImageCheck.Inspect(options.Screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.False(image.IsBlank, image.ToString());
        // The same file also goes through the command line, where no frame count or level is
        // given, so no reference options come into play.
        Assert.Equal(ExitCodes.Success, DesktopApp.Execute(["--check-image", options.Screenshot], _output, _error));
    }

    [Theory]
    [InlineData(null, "Home", ExitCodes.Success, "")]
    [InlineData(null, "Game", ExitCodes.Failure, "Glimmora: the run ended on the screen 'Home' after 40 frames, not on 'Game'.")]
    [InlineData(2, "Game", ExitCodes.Success, "")]
    public void A_run_fails_when_it_does_not_end_on_the_expected_screen(int? level, string screen, int expectedCode, string expectedError)
    {
        // Within 40 frames a run without a level gets as far as Home, while level 2 takes it to
        // Game; that is why only the middle row misses its expected screen.
        var options = new DesktopOptions { Headless = true, Frames = 40, DataDir = _folder.File("data"), Level = level, ExpectScreen = screen };

        var code = DesktopApp.Run(options, _output, _error, _ => new HeadlessBackend(DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight));

        Assert.Equal((expectedCode, expectedError), (code, _error.ToString().TrimEnd()));
    }

    [Fact]
    public void A_headless_screenshot_rasterizes_only_the_frame_it_saves()
    {
        HeadlessBackend? backend = null;
        var options = new DesktopOptions { Headless = true, Frames = 30, DataDir = _folder.File("data"), Screenshot = _folder.File("shot.png"), Seed = 3 };

        var code = DesktopApp.Run(options, _output, _error, _ => backend = new HeadlessBackend(DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight));

        Assert.Equal(ExitCodes.Success, code);
        // All 30 frames are presented but one is captured, so drawing pixels is paid for once, for
        // the frame that is saved.
        Assert.Equal((30, 1), (backend!.FramesPresented, backend.FramesCaptured));
        Assert.False(ImageCheck.Inspect(options.Screenshot).IsBlank);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // The screenshot's path is a folder, so no file can be written there.
        Directory.CreateDirectory(_folder.File("shot.png"));
        var options = new DesktopOptions { Headless = true, Frames = 2, DataDir = _folder.File("data"), Screenshot = _folder.File("shot.png") };

        var code = DesktopApp.Run(options, _output, _error, _ => new HeadlessBackend(64, 64));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("could not be saved", _error.ToString());
        // The failed save must still shut the engine down, just as a successful run does.
        Assert.Null(GameEngine.Current);
    }

    [Fact]
    public void Checking_a_file_that_is_not_a_png_fails_with_a_message()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(_folder.File("notes.png"), "not a picture");

        // One path holds text under a .png name and the other does not exist; both must come back
        // as a failure code, not as an exception.
        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--check-image", _folder.File("notes.png")], _output, _error));
        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--check-image", _folder.File("missing.png")], _output, _error));
        Assert.Contains("not a readable PNG", _error.ToString());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(200, false)]
    public void An_image_is_blank_when_almost_every_pixel_has_one_colour(int drawnPixels, bool blank)
    {
        const int width = 100;
        const int height = 100;
        var rgba = new byte[width * height * 4];
        // Four bytes a pixel: the background gets 40 in the third byte and 255 in the fourth, with
        // the first left at 0.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i + 2] = 40;
            rgba[i + 3] = 255;
        }

        for (var p = 0; p < drawnPixels; p++)
        {
            // Adding 1 keeps the value between 1 and 255, so a drawn pixel never equals the
            // background's 0. Pixel 0 gets 1 and pixel 199 gets 200.
            rgba[p * 4] = (byte)((p % 255) + 1);
        }

        var result = ImageCheck.Count(rgba, width, height);

        Assert.Equal(blank, result.IsBlank);
        // Of 10,000 pixels, 3 drawn give a share of 0.0003, still blank, and 200 give 0.02, no
        // longer blank; the limit lies between them.
        Assert.Equal(drawnPixels / 10000.0, result.DrawnShare, 6);
    }
}
