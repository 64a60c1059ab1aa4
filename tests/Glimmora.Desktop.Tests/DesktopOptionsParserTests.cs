namespace Glimmora.Desktop.Tests;

public sealed class DesktopOptionsParserTests
{
    public static TheoryData<string[], DesktopOptions> Accepted => new()
    {
        { [], new DesktopOptions() },
        { ["--headless", "--frames", "60"], new DesktopOptions { Headless = true, Frames = 60 } },
        { ["--data-dir", "/tmp/g", "--seed", "-5", "--level", "3"], new DesktopOptions { DataDir = "/tmp/g", Seed = -5, Level = 3 } },
        { ["--screenshot=out/shot.png", "--frames=1"], new DesktopOptions { Screenshot = "out/shot.png", Frames = 1 } },
        { ["--data-dir", "--weird-but-a-folder"], new DesktopOptions { DataDir = "--weird-but-a-folder" } },
        { ["--check-image", "a.png"], new DesktopOptions { CheckImage = "a.png" } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines_give_their_options(string[] args, DesktopOptions expected)
    {
        var result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'.")]
    [InlineData(new[] { "level3" }, "Unknown option 'level3'.")]
    [InlineData(new[] { "--frames" }, "Option --frames needs a value.")]
    [InlineData(new[] { "--frames=" }, "Option --frames needs a value.")]
    [InlineData(new[] { "--frames", "0" }, "Option --frames needs a whole number of at least 1, not '0'.")]
    [InlineData(new[] { "--frames", "ten" }, "Option --frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData(new[] { "--level", "-1" }, "Option --level needs a whole number of at least 1, not '-1'.")]
    [InlineData(new[] { "--seed", "99999999999" }, "Option --seed needs a whole number, not '99999999999'.")]
    [InlineData(new[] { "--headless=yes" }, "Option --headless takes no value.")]
    [InlineData(new[] { "--seed", "1", "--seed=2" }, "Option --seed is given more than once.")]
    public void Refused_command_lines_say_why(string[] args, string error)
    {
        var result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void An_unknown_option_exits_with_code_2_and_a_clear_message()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = DesktopApp.Execute(["--headless", "--bogus"], output, error);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("Unknown option '--bogus'.", error.ToString());
        Assert.Contains("--help", error.ToString());
        Assert.Empty(output.ToString());
    }
}
