/*
 * Turns the arguments into a DesktopOptions, or into a list of messages that DesktopApp prints
 * before it exits with the usage code. Static fields declare the options through four factories
 * (Text, Choice, Flag, Number), which attach the value checks, and Build gathers them into one
 * command that also holds the rules between options. Parse runs that command and reads typed
 * values only when no check has failed. The command and the help text are built once, at type
 * initialization, and depend on the order of the static fields.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Game.Content.Art;
using Game.Screens.Data;
using Game.Settings.Data;
using Game.Texts.Data;

namespace Glimmora.Desktop;

/// <summary>Reads the command line: <c>--name value</c> or <c>--name=value</c>, each option at most once.</summary>
public static class DesktopOptionsParser
{
    private static readonly Option<string> _dataDir = Text("--data-dir", "DIR", "keep preferences, databases and logs in DIR");
    private static readonly Option<bool> _version = Flag("--version", "print the game's version and exit");
    private static readonly Option<bool> _headless = Flag("--headless", "run without a window (virtual clock)");
    private static readonly Option<int?> _frames = Number("--frames", 1, "run N frames, then exit");
    private static readonly Option<string> _screenshot = Text("--screenshot", "FILE", "save the last frame as a PNG before exiting (with --frames, the window runs on the headless clock)");
    /// <summary>
    /// int.MinValue admits every int, negatives included, and also makes Number word its error
    /// without a lower bound.
    /// </summary>
    private static readonly Option<int?> _seed = Number("--seed", int.MinValue, "seed the random source");
    private static readonly Option<int?> _level = Number("--level", 1, "the level to open");
    private static readonly Option<string> _playScript = Text("--play-script", "FILE", "drive the game with the steps in FILE instead of the mouse (drag, tap, press, bomb-pair, mute, unmute, wait, settle, quit)");
    private static readonly Option<string> _soundLog = Text("--sound-log", "FILE", "with --play-script, write every step, finger move and sound start (clip, volume, pitch, mixer group, start delay) to FILE with its wall-clock time");

    private static readonly Option<string> _palette = Choice("--palette", "NAME", "paint the chips in the 'standard' or the 'color-safe' palette from now on", "standard", "color-safe");
    private static readonly Option<string> _motion = Choice("--motion", "NAME", "play with 'full' or 'reduced' motion from now on", "full", "reduced");
    private static readonly Option<string> _language = Choice("--language", "tr|en", "speak Turkish (tr, the default) or English (en) from now on", "tr", "en");
    private static readonly Option<string> _vsync = Choice("--vsync", "on|off", "wait for the display's refresh or not, from now on", "on", "off");
    /// <summary>
    /// The accepted names are the entries of WindowSettings.FrameCaps written in the invariant
    /// culture, so Parse can turn an accepted value back into an int without a failure path.
    /// </summary>
    private static readonly Option<string> _frameCap = Choice(
        "--frame-cap", "N", "run at most N frames a second (0 for no cap) from now on", [.. WindowSettings.FrameCaps.Select(cap => cap.ToString(CultureInfo.InvariantCulture))]);

    private static readonly Option<string> _expectScreen = Choice(
        "--expect-screen", "NAME", "exit 1 unless the run ends on this screen (Splash, Home or Game)", ScreenNames.Splash, ScreenNames.Home, ScreenNames.Game);

    private static readonly Option<string> _replay = Text(
        "--replay",
        "FILE",
        "play back a recorded attempt (from the data folder's Replays, or a crash report); headless, exit 0 when it "
        + "reaches the recorded final board and 1 when not");

    private static readonly Option<string> _checkImage = Text(
        "--check-image",
        "FILE",
        "exit 0 if the PNG is not blank, 1 if it is; with --frames, it must also match the headless frame of the same "
        + "--seed, --level and --frames (saved with --screenshot), and with --level, show the level's board");

    /// <summary>
    /// Static initializers run in textual order: this must stay below the option fields, which
    /// Build reads, and above Usage, whose RenderHelp reads the command. Moved up, Build would see
    /// null options.
    /// </summary>
    private static readonly RootCommand _command = Build();

    /// <summary>The help text: every option with what it does.</summary>
    public static string Usage { get; } = RenderHelp();

    /// <summary>
    /// Yields either options with an empty error list or null options with at least one message, so
    /// a caller must look at the errors before it uses the options.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);

        // The library reads "--name=" as a bare option and then takes the next option's name for its value.
        if (args.FirstOrDefault(arg => arg.Length > 3 && arg.StartsWith("--", StringComparison.Ordinal) && arg.EndsWith('=')) is { } bare)
        {
            // Cuts off the trailing equals sign: "--seed=" gives "Option --seed needs a value."
            // Only the first such argument is reported, and the library never sees the command
            // line.
            return new OptionsParseResult(null, [$"Option {bare[..^1]} needs a value."]);
        }

        // Parsing also runs the number parsers and the validators, so their errors are in the
        // result before a value is read.
        var result = _command.Parse(args);
        if (result.Errors.Count > 0)
        {
            return new OptionsParseResult(null, [.. result.Errors.Select(error => error.Message).Distinct()]);
        }

        // An option that was not given stays null, which tells DesktopApp to leave that setting
        // alone; "--motion full" gives false, not null. Comparing with one name of each pair is
        // enough because Choice has refused other spellings. Help has no field here: it comes with
        // RootCommand and is recognized by the action the parse selected.
        var options = new DesktopOptions
        {
            DataDir = result.GetValue(_dataDir),
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames),
            Screenshot = result.GetValue(_screenshot),
            Seed = result.GetValue(_seed),
            Level = result.GetValue(_level),
            CheckImage = result.GetValue(_checkImage),
            Palette = result.GetValue(_palette) is { } palette ? palette == "color-safe" ? ChipPalette.ColorSafe : ChipPalette.Standard : null,
            ReducedMotion = result.GetValue(_motion) is { } motion ? motion == "reduced" : null,
            Language = StringTables.TryParse(result.GetValue(_language), out var language) ? language : null,
            VSync = result.GetValue(_vsync) is { } vsync ? vsync == "on" : null,
            FrameCap = result.GetValue(_frameCap) is { } cap ? int.Parse(cap, CultureInfo.InvariantCulture) : null,
            Replay = result.GetValue(_replay),
            PlayScript = result.GetValue(_playScript),
            SoundLog = result.GetValue(_soundLog),
            ShowHelp = result.Action is System.CommandLine.Help.HelpAction,
            ShowVersion = result.GetValue(_version),
            ExpectScreen = result.GetValue(_expectScreen),
        };
        return new OptionsParseResult(options, []);
    }

    /// <summary>
    /// Puts every option field into the command; one left out here would not be recognized on the
    /// command line. The removal at the end matches by the type VersionOption, so it spares
    /// _version, a plain Option&lt;bool&gt; of the same name, and Single throws unless exactly one
    /// is found.
    /// </summary>
    private static RootCommand Build()
    {
        var command = new RootCommand("Glimmora, a chain puzzle: opens the game window, or runs it headless.")
        {
            _version, _dataDir, _headless, _frames, _screenshot, _seed, _level, _palette, _motion, _language, _vsync, _frameCap, _checkImage, _replay, _playScript, _soundLog, _expectScreen,
        };
        command.Validators.Add(RefuseRepeats);
        command.Validators.Add(RefuseReplayWithLevel);

        // The library's own version option prints the bare number; ours names the game, as the window title does.
        command.Options.Remove(command.Options.OfType<VersionOption>().Single());
        return command;
    }

    /// <summary>
    /// Has the library print its own help into a string, so the text follows the option
    /// declarations. The trailing line breaks go because DesktopApp prints the text with WriteLine.
    /// </summary>
    private static string RenderHelp()
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        _command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString().TrimEnd();
    }

    /// <summary>
    /// An explicitly empty value, as in --data-dir "", still reaches the library as a token of
    /// length zero, so it is refused here and later code does not get an empty path.
    /// </summary>
    private static Option<string> Text(string name, string valueName, string description)
    {
        var option = new Option<string>(name) { Description = description, HelpName = valueName };
        option.Validators.Add(result =>
        {
            if (result.Tokens.Any(token => token.Value.Length == 0))
            {
                result.AddError($"Option {name} needs a value.");
            }
        });
        return option;
    }

    /// <summary>
    /// Builds on Text, so the empty value is already reported there and the check below skips it to
    /// avoid a second message. Names are compared by ordinal, so "Reduced" is refused where
    /// "reduced" passes.
    /// </summary>
    private static Option<string> Choice(string name, string valueName, string description, params string[] names)
    {
        var option = Text(name, valueName, description);
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && result.Tokens[0].Value.Length > 0 && !names.Contains(result.Tokens[0].Value, StringComparer.Ordinal))
            {
                result.AddError($"Option {name} needs one of {string.Join(", ", names)}, not '{result.Tokens[0].Value}'.");
            }
        });
        return option;
    }

    /// <summary>
    /// Zero arity keeps the flag from taking the argument after it as its value.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Parses the value itself so that bad input gets this class's wording. With a minimum of 1,
    /// "--frames 0" is answered with "Option --frames needs a whole number of at least 1, not '0'."
    /// </summary>
    private static Option<int?> Number(string name, int minimum, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "N",
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                // Only a leading sign is allowed besides digits: spaces, separators and decimals
                // fail, and so does a number too large for an int, all with the same message as a
                // value below the minimum.
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
                {
                    return value;
                }

                result.AddError(text.Length == 0
                    ? $"Option {name} needs a value."
                    : minimum == int.MinValue
                        ? $"Option {name} needs a whole number, not '{text}'."
                        : $"Option {name} needs a whole number of at least {minimum}, not '{text}'.");
                // This null does not pass for an option left out, because the error just added
                // makes Parse return before it reads values.
                return null;
            },
        };

    /// <summary>
    /// A result is null when the option was not given, so this fires only for --replay together
    /// with one of the other two. The clash of --replay with --play-script is refused later, in
    /// DesktopApp.Run.
    /// </summary>
    private static void RefuseReplayWithLevel(CommandResult command)
    {
        if (command.GetResult(_replay) is not null && (command.GetResult(_level) is not null || command.GetResult(_checkImage) is not null))
        {
            command.AddError("Option --replay opens the recorded level itself; it does not go with --level or --check-image.");
        }
    }

    private static void RefuseRepeats(CommandResult command)
    {
        foreach (var option in command.Children.OfType<OptionResult>())
        {
            // Counts how often the option's name was written, not its values: "--seed 1 --seed 2"
            // counts 2 and is refused, even if both values are equal. It covers flags too, which
            // have no values to count.
            if (option.IdentifierTokenCount > 1)
            {
                command.AddError($"Option {option.Option.Name} is given more than once.");
            }
        }
    }
}
