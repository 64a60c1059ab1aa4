/*
 * Exercises the desktop's --check-image command, which compares a saved picture with a frame
 * rendered headlessly and, when a level is named, also looks for that level's board in it. Render
 * produces a genuine frame through HeadlessReference and saves it in the temp folder; Check then
 * runs the command on that path and returns its exit code. Both sides must use the same frame
 * count and seed, or even an honest frame would not match. Messages collect in two writers, which
 * each test reads after the command returns.
 */
using System.Globalization;
using Glimmora.Desktop.Checks;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests.Checks;

public sealed class ImageCheckCommandTests : IDisposable
{
    /// <summary>
    /// Kept as text because Check passes it as an argument; Render parses the same constant, so the
    /// two frame counts cannot drift apart.
    /// </summary>
    private const string Frames = "240";
    private readonly TempFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_frame_of_the_level_matches_the_headless_frame_and_shows_the_board()
    {
        var shot = Render(21);

        var code = Check(shot, "--level", "21", "--screenshot", _folder.File("reference.png"));

        Assert.True(code == ExitCodes.Success, _error.ToString());
        Assert.Contains("matches the headless frame", _output.ToString());
        Assert.Contains("shows the board of level 21: all 81 cells as the level lays them", _output.ToString());
        Assert.True(File.Exists(_folder.File("reference.png")));
    }

    [Fact]
    public void The_background_gradient_alone_fails()
    {
        Directory.CreateDirectory(_folder.Path);
        var gradient = _folder.File("gradient.png");
        new Picture(DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight).ToImage().Save(gradient);

        // Without --frames and --seed the gradient passes, so the failure on the next line comes
        // from the comparison with the headless frame.
        Assert.Equal(ExitCodes.Success, DesktopApp.Execute(["--check-image", gradient], _output, _error));
        Assert.Equal(ExitCodes.Failure, Check(gradient));
        Assert.Contains("does not match the headless frame", _error.ToString());
    }

    [Fact]
    public void A_frame_of_another_level_fails()
    {
        var shot = Render(21);

        // Only the level differs from the rendered options, so a mismatch here must come from the
        // level's own picture.
        Assert.Equal(ExitCodes.Failure, Check(shot, "--level", "1"));
        Assert.Contains("does not match the headless frame", _error.ToString());
    }

    [Fact]
    public void A_level_the_run_never_reaches_fails_the_board_check()
    {
        // Two frames end on the splash: the frames match, but there is no board to look at.
        var shot = _folder.File("splash.png");
        Directory.CreateDirectory(_folder.Path);
        // Frames, seed and level must repeat the command line below; otherwise the frame
        // comparison would fail before the board check could be seen to.
        HeadlessReference.Render(new DesktopOptions { Frames = 2, Seed = 7, Level = 3 }, DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight).Frame.Save(shot);

        Assert.Equal(ExitCodes.Failure, DesktopApp.Execute(["--check-image", shot, "--frames", "2", "--seed", "7", "--level", "3"], _output, _error));
        Assert.Contains("did not reach the board of level 3 in 2 frames", _error.ToString());
    }

    private string Render(int level)
    {
        Directory.CreateDirectory(_folder.Path);
        var shot = _folder.File($"level-{level}.png");
        var options = new DesktopOptions { Frames = int.Parse(Frames, CultureInfo.InvariantCulture), Seed = 7, Level = level };
        HeadlessReference.Render(options, DesktopApp.HeadlessWidth, DesktopApp.HeadlessHeight).Frame.Save(shot);
        return shot;
    }

    private int Check(string shot, params string[] more) =>
        DesktopApp.Execute(["--check-image", shot, "--frames", Frames, "--seed", "7", .. more], _output, _error);
}
