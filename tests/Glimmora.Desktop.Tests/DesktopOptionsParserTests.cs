/*
 * Pins down the desktop's command line: which arguments are accepted, what options they give and
 * the exact wording of each refusal. The two theories call DesktopOptionsParser.Parse directly,
 * which returns either options with no errors or errors with null options. The facts go through
 * DesktopApp to check what reaches the output and error writers and which exit code follows.
 * Rewording an option's help or error text therefore means changing the expectations here too.
 */
using Game.Content.Art;

namespace Glimmora.Desktop.Tests;

public sealed class DesktopOptionsParserTests
{
    /// <summary>
    /// Each row pairs arguments with the full options they must produce. A value may follow as its
    /// own argument or after "=", and one that starts with a dash still counts as a value: "-5" is
    /// a seed and "--weird-but-a-folder" a data folder.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--headless", "--frames", "60"], new DesktopOptions { Headless = true, Frames = 60 } },
        { ["--data-dir", "/tmp/g", "--seed", "-5", "--level", "3"], new DesktopOptions { DataDir = "/tmp/g", Seed = -5, Level = 3 } },
        { ["--screenshot=out/shot.png", "--frames=1"], new DesktopOptions { Screenshot = "out/shot.png", Frames = 1 } },
        { ["--data-dir", "--weird-but-a-folder"], new DesktopOptions { DataDir = "--weird-but-a-folder" } },
        { ["--check-image", "a.png"], new DesktopOptions { CheckImage = "a.png" } },
        { ["--palette", "color-safe", "--motion=reduced"], new DesktopOptions { Palette = ChipPalette.ColorSafe, ReducedMotion = true } },
        { ["--palette=standard", "--motion", "full"], new DesktopOptions { Palette = ChipPalette.Standard, ReducedMotion = false } },
        { ["--play-script", "play.txt", "--sound-log=log.txt"], new DesktopOptions { PlayScript = "play.txt", SoundLog = "log.txt" } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
        { ["--version"], new DesktopOptions { ShowVersion = true } },
        { ["--expect-screen", "Home"], new DesktopOptions { ExpectScreen = "Home" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines_give_their_options(string[] args, DesktopOptions expected)
    {
        var result = DesktopOptionsParser.Parse(args);

        Assert.Empty(result.Errors);
        // Expected and parsed options are separate instances, so this relies on DesktopOptions
        // comparing by value; an option set by mistake fails the row as well.
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unrecognized command or argument '--fullscreen'.")]
    [InlineData(new[] { "level3" }, "Unrecognized command or argument 'level3'.")]
    [InlineData(new[] { "--frames" }, "Required argument missing for option: '--frames'.")]
    [InlineData(new[] { "--frames=" }, "Option --frames needs a value.")]
    [InlineData(new[] { "--data-dir=", "--check-image", "a.png" }, "Option --data-dir needs a value.")]
    [InlineData(new[] { "--data-dir", "" }, "Option --data-dir needs a value.")]
    [InlineData(new[] { "--frames", "0" }, "Option --frames needs a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--frames", "ten" }, "Option --frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData(new[] { "--level", "-1" }, "Option --level needs a whole number of at least 1, not '-1'.")]
    [InlineData(new[] { "--seed", "99999999999" }, "Option --seed needs a whole number, not '99999999999'.")]
    [InlineData(new[] { "--headless=yes" }, "Unrecognized command or argument 'yes'.")]
    [InlineData(new[] { "--seed", "1", "--seed=2" }, "Option --seed is given more than once.")]
    [InlineData(new[] { "--palette", "pink" }, "Option --palette needs one of standard, color-safe, not 'pink'.")]
    [InlineData(new[] { "--motion=" }, "Option --motion needs a value.")]
    [InlineData(new[] { "--expect-screen", "home" }, "Option --expect-screen needs one of Splash, Home, Game, not 'home'.")]
    public void Refused_command_lines_say_why(string[] args, string error)
    {
        // A few rows differ only slightly. "--frames" alone lacks its argument, while "--frames="
        // has an empty one, and each has its own message. An empty "--data-dir=" must not swallow
        // the "--check-image" after it. "--headless" takes no value, so "yes" is left over as a
        // stray argument. The seed 99999999999 is a whole number but lies beyond the 32-bit limit
        // of 2147483647. Screen names are case-sensitive, so "home" is refused where "Home" is
        // accepted.
        var result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Options);
        // Compares the whole list, so a second, follow-on error for the same mistake would fail
        // the row.
        Assert.Equal([error], result.Errors);
    }

    [Fact]
    public void Help_lists_every_option_with_what_it_does()
    {
        var output = new StringWriter();

        Assert.Equal(ExitCodes.Success, DesktopApp.Execute(["--help"], output, new StringWriter()));

        foreach (var line in new[]
        {
            "--data-dir <DIR>", "keep preferences, databases and logs in DIR", "--headless", "--frames <N>", "--screenshot <FILE>",
            "--seed <N>", "--level <N>", "--palette <NAME>", "--motion <NAME>", "--check-image <FILE>", "--play-script <FILE>", "--sound-log <FILE>", "--version", "-h, --help",
        })
        {
            Assert.Contains(line, output.ToString());
        }

        // Only the printed text is trimmed, so Usage itself must carry no trailing line break.
        Assert.Equal(output.ToString().TrimEnd(), DesktopOptionsParser.Usage);
    }

    [Fact]
    public void Version_prints_the_stamped_version_and_starts_nothing()
    {
        var output = new StringWriter();

        // The factory throws, so the test fails if asking for the version ever opens a backend.
        var code = DesktopApp.Run(new DesktopOptions { ShowVersion = true }, output, new StringWriter(), _ => throw new InvalidOperationException("no backend may open"));

        Assert.Equal(ExitCodes.Success, code);
        // The optional \r accepts Windows line endings, and the anchors rule out any further
        // output.
        Assert.Matches(@"^Glimmora \d+\.\d+\.\d+\r?\n$", output.ToString());
        // 1.0.0 is what .NET gives an assembly when the build sets no version, so seeing it would
        // mean the stamping did not happen.
        Assert.NotEqual("Glimmora 1.0.0" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void Every_refusal_is_reported_with_exit_code_2()
    {
        var error = new StringWriter();

        // Both values are wrong on purpose: parsing has to go on after the first refusal so that
        // the user sees both messages in one go.
        var code = DesktopApp.Execute(["--frames", "0", "--level", "x"], new StringWriter(), error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Glimmora: Option --frames needs a whole number of at least 1, not '0'.", error.ToString());
        Assert.Contains("Glimmora: Option --level needs a whole number of at least 1, not 'x'.", error.ToString());
    }

    [Fact]
    public void An_unknown_option_exits_with_code_2_and_a_clear_message()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = DesktopApp.Execute(["--headless", "--bogus"], output, error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("'--bogus'", error.ToString());
        Assert.Contains("--help", error.ToString());
        // Refusals go to the error writer alone, which keeps standard output empty for scripts
        // that read it.
        Assert.Empty(output.ToString());
    }
}
