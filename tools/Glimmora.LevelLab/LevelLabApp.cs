/*
 * Turns a command line into one run of a lab command and hands back its exit code. Execute builds
 * the command tree anew on each call, parses the arguments against it and invokes the match. Each
 * command's builder declares its options with their defaults and validators, then sets an action
 * that copies the parsed values into a call of the matching command class, whose integer result
 * becomes the exit code. Validation belongs to parsing, so a rejected value is reported and the
 * action does not run.
 */
using System.CommandLine;
using Game.Gameplay.Features.View.Utils;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Checks;
using Glimmora.LevelLab.Play;
using Glimmora.LevelLab.Report;
using Glimmora.LevelLab.Tuning;
using Spectre.Console;

namespace Glimmora.LevelLab;

/// <summary>The level lab's command line: <c>check</c>, <c>play</c>, <c>report</c> and <c>tune</c>.</summary>
public static class LevelLabApp
{
    /// <summary>
    /// The command's tables and messages go through a Spectre console onto the same writer as the
    /// parser's help text, so both arrive in one stream; parse errors go to the error writer
    /// instead. The result is the action's own exit code, or non-zero when parsing fails.
    /// </summary>
    public static int Execute(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        var root = Build(console);
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static RootCommand Build(IAnsiConsole console)
    {
        var root = new RootCommand("Glimmora's level lab: checks the level asset and lets a bot play the levels headless.");
        root.Subcommands.Add(Check(console));
        root.Subcommands.Add(PlayLevel(console));
        root.Subcommands.Add(Report(console));
        root.Subcommands.Add(Tune(console));
        return root;
    }

    private static Command Check(IAnsiConsole console)
    {
        var file = new Option<FileInfo?>("--file") { Description = "the level asset to check (the shipped one by default)", HelpName = "FILE" };
        var seeds = new Option<int>("--seeds")
        {
            Description = "also let the strong bot play each level on N seeds and flag move limits below its best (0: no play)",
            HelpName = "N",
            DefaultValueFactory = _ => 0,
        };
        // Zero is a real choice here, as it turns the play off, so the floor is 0 and not the 1
        // that other commands demand.
        seeds.Validators.Add(result => AtLeast(result, 0));
        var workers = Workers();
        var command = new Command("check", "validate the level asset and lint every level") { file, seeds, workers };
        // FullName makes a relative path absolute, while an option left out stays null, which
        // tells the command to take the shipped asset.
        command.SetAction(parse => CheckCommand.Run(parse.GetValue(file)?.FullName, parse.GetValue(seeds), parse.GetValue(workers), console));
        return command;
    }

    private static Command PlayLevel(IAnsiConsole console)
    {
        var level = new Option<int>("--level") { Description = "the level to play", HelpName = "N", Required = true };
        // Only the lower bound can be tested while parsing, because no level asset has been loaded
        // yet to tell how many levels exist.
        level.Validators.Add(result => AtLeast(result, 1));
        var seeds = new Option<int>("--seeds") { Description = "how many attempts, on consecutive seeds", HelpName = "K", DefaultValueFactory = _ => 50 };
        seeds.Validators.Add(result => AtLeast(result, 1));
        // Seeds count up from here: a first seed of 5 with 3 attempts plays seeds 5, 6 and 7.
        var firstSeed = new Option<int>("--first-seed") { Description = "the seed of the first attempt", HelpName = "S", DefaultValueFactory = _ => 1 };
        var policy = new Option<string>("--policy")
        {
            Description = "who plays: " + string.Join(" or ", Policies.Names),
            HelpName = "P",
            DefaultValueFactory = _ => StrongPolicy.PolicyName,
        };
        // Any other name is a parse error, so PlayCommand looks up only names that Policies lists.
        policy.AcceptOnlyFromAmong([.. Policies.Names]);
        var group = new Option<string>("--user-group") { Description = "the player's test group (a or b)", HelpName = "G", DefaultValueFactory = _ => UserGroup.A };
        group.AcceptOnlyFromAmong("a", "b");
        var replays = new Option<DirectoryInfo?>("--replays") { Description = "write the recording of every attempt into DIR", HelpName = "DIR" };
        var workers = Workers();
        var command = new Command("play", "let the bot play a level over many seeds and print its figures with 95% intervals")
        {
            level, seeds, firstSeed, policy, group, replays, workers,
        };
        // The forgiving marks on policy and group hold because both options have a default.
        // Without --replays the folder stays null, and PlayCommand then writes no recordings.
        command.SetAction(parse => PlayCommand.Run(
            new PlayCommand.Request(
                parse.GetValue(level),
                parse.GetValue(seeds),
                parse.GetValue(firstSeed),
                parse.GetValue(policy)!,
                parse.GetValue(group)!,
                parse.GetValue(replays)?.FullName)
            {
                Workers = parse.GetValue(workers),
            },
            console));
        return command;
    }

    private static Command Report(IAnsiConsole console)
    {
        // The count multiplies: 10 levels under 2 policies at 200 seeds make 4000 attempts.
        var seeds = new Option<int>("--seeds") { Description = "attempts per level and policy, on seeds 1 to K", HelpName = "K", DefaultValueFactory = _ => 200 };
        seeds.Validators.Add(result => AtLeast(result, 1));
        var workers = Workers();
        var levels = Levels("the levels to play, such as 1-10 or 2,5 (every level by default)");
        // A relative folder is resolved against the directory the lab is run from, and
        // ReportCommand creates it when it is missing.
        var output = new Option<DirectoryInfo>("--out") { Description = "where index.html and its charts go", HelpName = "DIR", DefaultValueFactory = _ => new DirectoryInfo("report") };
        var file = AssetFile();
        var curve = CurveFile();
        var command = new Command("report", "play every level with both policies over many seeds and write report/index.html with tables and charts")
        {
            seeds, workers, levels, output, file, curve,
        };
        // Asset and curve paths remain null when not given, which LabInput.Load reads as a wish
        // for the shipped ones.
        command.SetAction(parse => ReportCommand.Run(
            new ReportCommand.Request(parse.GetValue(seeds), parse.GetValue(workers), parse.GetValue(levels), parse.GetValue(output)!.FullName)
            {
                AssetFile = parse.GetValue(file)?.FullName,
                CurveFile = parse.GetValue(curve)?.FullName,
            },
            console));
        return command;
    }

    private static Command Tune(IAnsiConsole console)
    {
        var seeds = new Option<int>("--seeds") { Description = "attempts per level and policy", HelpName = "K", DefaultValueFactory = _ => 200 };
        seeds.Validators.Add(result => AtLeast(result, 1));
        var workers = Workers();
        // Required, with no default, so the tuned asset lands only where the user has named a
        // place for it.
        var write = new Option<FileInfo>("--write") { Description = "where to write the tuned level asset", HelpName = "FILE", Required = true };
        var rounds = new Option<int>("--rounds")
        {
            Description = "rounds of play and choice: each plays the asset the last one wrote (more moves are only judged by the next round)",
            HelpName = "R",
            DefaultValueFactory = _ => 1,
        };
        rounds.Validators.Add(result => AtLeast(result, 1));
        var file = AssetFile();
        var curve = CurveFile();
        var command = new Command("tune", "choose every level's move limit for the designed win-rate curve and write the tuned asset")
        {
            seeds, workers, write, rounds, file, curve,
        };
        command.SetAction(parse => TuneCommand.Run(
            new TuneCommand.Request(parse.GetValue(seeds), parse.GetValue(workers), parse.GetValue(write)!.FullName, parse.GetValue(rounds))
            {
                AssetFile = parse.GetValue(file)?.FullName,
                CurveFile = parse.GetValue(curve)?.FullName,
            },
            console));
        return command;
    }

    // One bot per core by default: more would only wait for each other.
    private static Option<int> Workers()
    {
        // Each call makes a new option, so a command reads its worker count through the same
        // instance it registered, with one shared default and floor.
        var workers = new Option<int>("--workers")
        {
            Description = "bots playing at once, each on a thread of its own with its own headless game",
            HelpName = "W",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        workers.Validators.Add(result => AtLeast(result, 1));
        return workers;
    }

    private static Option<FileInfo?> AssetFile() =>
        new("--file") { Description = "the level asset to play (the shipped one by default)", HelpName = "FILE" };

    private static Option<FileInfo?> CurveFile() =>
        new("--curve") { Description = "the designed win-rate curve (the lab's designed-curve.json by default)", HelpName = "FILE" };

    /// <summary>
    /// The custom parser turns one text into a sorted list without repeats through LevelList:
    /// "7,1-3,2" becomes 1, 2, 3, 7.
    /// </summary>
    private static Option<List<int>?> Levels(string description) => new("--levels")
    {
        Description = description,
        HelpName = "LEVELS",
        CustomParser = result =>
        {
            // No text means no choice of levels; ReportCommand takes null as every level in the
            // asset.
            if (result.Tokens.Count == 0)
            {
                return null;
            }

            var levels = LevelList.Parse(result.Tokens[0].Value, out var error);
            if (levels is null)
            {
                // Adding the error makes the whole parse fail, so the null returned below is not
                // mistaken for "every level". A range such as 5-2 ends up here.
                result.AddError("Option --levels: " + error);
            }

            return levels;
        },
    };

    /// <summary>
    /// Tests the raw token, so an option left out passes and its default goes unchecked. Text that
    /// is no int, such as "abc" or a number too large, also passes here, since the parser's own
    /// conversion reports it. With a minimum of 1, "0" and "-3" are rejected and "1" is accepted.
    /// </summary>
    private static void AtLeast(System.CommandLine.Parsing.OptionResult result, int minimum)
    {
        if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out var value) && value < minimum)
        {
            result.AddError($"Option {result.Option.Name} needs a whole number of at least {minimum}, not {value}.");
        }
    }
}
