using System.Globalization;

namespace Glimmora.Desktop;

/// <summary>Reads the command line: <c>--name value</c> or <c>--name=value</c>, each option at most once.</summary>
public static class DesktopOptionsParser
{
    public const string Usage =
        """
        Usage: Glimmora.Desktop [options]
          --data-dir DIR       keep preferences, databases and logs in DIR
          --headless           run without a window (virtual clock)
          --frames N           run N frames, then exit
          --screenshot FILE    save the last frame as a PNG before exiting
          --seed N             seed the random source
          --level N            the level to open
          --check-image FILE   exit 0 if the PNG is not blank, 1 if it is
          -h, --help           show this text
        """;

    private static readonly HashSet<string> _flags = ["--headless", "--help", "-h"];

    private static readonly HashSet<string> _valued = ["--data-dir", "--frames", "--screenshot", "--seed", "--level", "--check-image"];

    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? value = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }

            var key = name == "-h" ? "--help" : name;
            if (_flags.Contains(name))
            {
                if (value is not null)
                {
                    return Fail($"Option {name} takes no value.");
                }
            }
            else if (_valued.Contains(name))
            {
                if (value is null)
                {
                    if (i + 1 >= args.Count)
                    {
                        return Fail($"Option {name} needs a value.");
                    }

                    value = args[++i];
                }

                if (value.Length == 0)
                {
                    return Fail($"Option {name} needs a value.");
                }
            }
            else
            {
                return Fail($"Unknown option '{arg}'.");
            }

            if (!seen.Add(key))
            {
                return Fail($"Option {name} is given more than once.");
            }

            switch (key)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--check-image":
                    options = options with { CheckImage = value };
                    break;
                case "--frames":
                    if (!TryInt(value!, 1, out var frames))
                    {
                        return Fail($"Option --frames needs a whole number of at least 1, not '{value}'.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--level":
                    if (!TryInt(value!, 1, out var level))
                    {
                        return Fail($"Option --level needs a whole number of at least 1, not '{value}'.");
                    }

                    options = options with { Level = level };
                    break;
                case "--seed":
                    if (!TryInt(value!, int.MinValue, out var seed))
                    {
                        return Fail($"Option --seed needs a whole number, not '{value}'.");
                    }

                    options = options with { Seed = seed };
                    break;
            }
        }

        return new OptionsParseResult(options, null);
    }

    private static bool TryInt(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= minimum;

    private static OptionsParseResult Fail(string error) => new(null, error);
}
