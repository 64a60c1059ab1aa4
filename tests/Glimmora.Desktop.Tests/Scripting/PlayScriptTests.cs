/*
 * Checks the play script from its text form to its effect on a running app. Two tests call
 * PlayScript.Parse directly and look at the steps or at the error message. The others write a
 * script into a temporary folder, hand it to DesktopApp.Execute with --headless, and judge the run
 * by its exit code, the text on the error writer or the lines of the sound log. Each run gets its
 * own folder, so scripts, logs and saved data do not carry over from one test to the next.
 */
using Glimmora.Desktop.Scripting;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;

namespace Glimmora.Desktop.Tests.Scripting;

public sealed class PlayScriptTests
{
    [Fact]
    public void Every_step_reads_with_comments_and_blank_lines_skipped()
    {
        // Eleven lines go in and nine steps come out: the comment line and the empty line yield
        // nothing, and the comment behind the first drag is cut off before its arguments are read.
        var steps = PlayScript.Parse(
        [
            "# a level played by hand", "settle", "", "wait 1.5", "drag 0,0 1,0 2,1 every 0.25  # three reds",
            "drag 3,3", "tap 4,2", "press PlayButton", "mute music", "unmute effects", "quit",
        ]);

        Assert.Equal(9, steps.Count);
        Assert.Equal(new PlayStep.Settle(), steps[0]);
        Assert.Equal(new PlayStep.Wait(1.5f), steps[1]);
        // The drag is taken apart instead of compared whole, so that its cells are matched by
        // content and in order.
        var drag = Assert.IsType<PlayStep.Drag>(steps[2]);
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(1, 0), new Vector2Int(2, 1)], drag.Cells);
        Assert.Equal(0.25f, drag.StepSeconds);
        // "drag 3,3" names no "every", so the default pace fills in; one cell is enough for a
        // drag.
        Assert.Equal(PlayScript.DefaultStepSeconds, Assert.IsType<PlayStep.Drag>(steps[3]).StepSeconds);
        Assert.Equal(new PlayStep.Tap(new Vector2Int(4, 2)), steps[4]);
        Assert.Equal(new PlayStep.Press("PlayButton"), steps[5]);
        // "mute" and "unmute" give the same kind of step and differ in the flag alone.
        Assert.Equal(new PlayStep.Mute("music", true), steps[6]);
        Assert.Equal(new PlayStep.Mute("effects", false), steps[7]);
        Assert.Equal(new PlayStep.Quit(), steps[8]);
    }

    /// <summary>
    /// Messages are matched as fragments, so a row may give the full text with its line number or
    /// just the reason. In "drag 1,1 every" the keyword has no number after it and is therefore
    /// read as one more cell.
    /// </summary>
    [Theory]
    [InlineData("jump 1,1", "Line 2 of the play script (\"jump 1,1\"): \"jump\" is no step")]
    [InlineData("wait soon", "Line 2 of the play script (\"wait soon\"): \"soon\" is not a number of seconds")]
    [InlineData("wait -1", "\"-1\" is not a number of seconds")]
    [InlineData("drag", "a drag needs at least one cell")]
    [InlineData("drag 1,1 every", "\"every\" is not a cell like 2,3")]
    [InlineData("tap 1;2", "\"1;2\" is not a cell like 2,3")]
    [InlineData("tap -1,2", "\"-1,2\" is not a cell like 2,3")]
    [InlineData("mute voices", "\"voices\" is no mixer group")]
    [InlineData("settle now", "takes no argument")]
    [InlineData("press", "expected one argument, found 0")]
    public void A_bad_line_is_refused_with_its_number_and_why(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => PlayScript.Parse(["settle", line]));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_bad_script_stops_the_run_before_any_window_opens()
    {
        using var folder = new Glimmora.Engine.Sessions.TempFolder();
        var script = folder.File("play.txt");
        File.WriteAllLines(script, ["settle", "dance"]);
        var error = new StringWriter();

        // A script that does not parse counts as wrong usage, with its own exit code, unlike a
        // valid script that fails while it runs.
        var code = DesktopApp.Execute(["--headless", "--play-script", script], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Line 2 of the play script", error.ToString());
    }

    [Fact]
    public void A_headless_run_plays_its_script_through_the_scripted_finger_and_logs_steps_and_sounds()
    {
        using var folder = new Glimmora.Engine.Sessions.TempFolder();
        var script = folder.File("play.txt");
        var log = folder.File("log.txt");
        // The first "settle" lets the board come to rest before the finger goes down, and the
        // second lets the match play out before "quit" ends the run. Level and seed are fixed
        // below because the drag relies on cells 2,3 to 4,3 forming a match.
        File.WriteAllLines(script, ["settle", "drag 2,3 3,3 4,3 every 0.05", "settle", "quit"]);

        var code = DesktopApp.Execute(
            ["--headless", "--level", "1", "--seed", "7", "--frames", "2000", "--data-dir", folder.File("data"), "--play-script", script, "--sound-log", log],
            new StringWriter(),
            new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        var lines = File.ReadAllLines(log);
        // Log lines start with changing fields such as the frame number, so just their endings are
        // compared.
        Assert.Contains(lines, line => line.EndsWith(" down 2,3", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.EndsWith(" up 4,3", StringComparison.Ordinal));
        // One connect sound is expected for each of the three dragged cells, and a single match
        // sound for the whole chain. The space after the 1 keeps longer numbers that begin with 1
        // from counting.
        Assert.Equal(3, lines.Count(line => line.Contains(" sound Audio/Game/Connect 1 ", StringComparison.Ordinal)));
        Assert.Single(lines, line => line.EndsWith(" sound Audio/Game/TileMatch 1 1 Master/Effects", StringComparison.Ordinal));
    }

    [Fact]
    public void A_script_still_running_when_the_frames_run_out_fails_the_run()
    {
        using var folder = new Glimmora.Engine.Sessions.TempFolder();
        var script = folder.File("play.txt");
        // Sixty seconds are 3600 frames at 60 frames a second, far beyond the five allowed, so
        // "quit" is never reached.
        File.WriteAllLines(script, ["wait 60", "quit"]);
        var error = new StringWriter();

        var code = DesktopApp.Execute(["--headless", "--frames", "5", "--data-dir", folder.File("data"), "--play-script", script], new StringWriter(), error);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("had not finished after 5 frames", error.ToString());
    }

    /// <summary>
    /// The script travels as one string with "|" between its lines. The rows with an empty launch
    /// array open no level, which is what makes "settle" and "tap" impossible there.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "1" }, "settle|press NoSuchButton|quit", "presses \"NoSuchButton\", but no active button")]
    [InlineData(new string[0], "settle|quit", "waits for the board to settle, but no level is open")]
    [InlineData(new string[0], "wait 3|tap 1,1|quit", "taps the cell 1,1, but no level is open")]
    public void A_step_that_cannot_be_carried_out_ends_the_run_at_once_with_why(string[] launch, string steps, string message)
    {
        using var folder = new Glimmora.Engine.Sessions.TempFolder();
        var script = folder.File("play.txt");
        File.WriteAllLines(script, steps.Split('|'));
        var error = new StringWriter();

        // The budget of 100000 frames is far more than these scripts need. A step that just kept
        // waiting would end with "had not finished", and the last assertion rules that out.
        var code = DesktopApp.Execute(
            ["--headless", "--frames", "100000", "--data-dir", folder.File("data"), "--play-script", script, .. launch],
            new StringWriter(),
            error);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("had not finished", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_wait_lasts_its_seconds_of_game_time()
    {
        using var folder = new Glimmora.Engine.Sessions.TempFolder();
        var script = folder.File("play.txt");
        var log = folder.File("log.txt");
        // The log gets one line as the wait begins and one as "quit" begins, so the distance
        // between the two is the length of the wait.
        File.WriteAllLines(script, ["wait 12", "quit"]);

        var code = DesktopApp.Execute(
            ["--headless", "--frames", "5000", "--data-dir", folder.File("data"), "--play-script", script, "--sound-log", log],
            new StringWriter(),
            new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        // The second space-separated field of a log line is its frame number. It is parsed with
        // the invariant culture so that the machine's language has no influence.
        var frames = File.ReadAllLines(log).Where(line => line.Contains(" step ", StringComparison.Ordinal))
            .Select(line => int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Twelve seconds at 60 frames a second are 720 frames. Up to two more are accepted for
        // moving on to the next step, but a shorter wait fails.
        Assert.InRange(frames[1] - frames[0], 12 * 60, (12 * 60) + 2);
    }
}
