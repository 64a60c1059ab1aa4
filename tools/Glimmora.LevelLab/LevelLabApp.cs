using System.CommandLine;
using Game.Gameplay.Features.View.Utils;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Checks;
using Glimmora.LevelLab.Play;
using Spectre.Console;

namespace Glimmora.LevelLab;

/// <summary>The level lab's command line: <c>check</c> and <c>play</c>.</summary>
public static class LevelLabApp
{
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
        seeds.Validators.Add(result => AtLeast(result, 0));
        var command = new Command("check", "validate the level asset and lint every level") { file, seeds };
        command.SetAction(parse => CheckCommand.Run(parse.GetValue(file)?.FullName, parse.GetValue(seeds), console));
        return command;
    }

    private static Command PlayLevel(IAnsiConsole console)
    {
        var level = new Option<int>("--level") { Description = "the level to play", HelpName = "N", Required = true };
        level.Validators.Add(result => AtLeast(result, 1));
        var seeds = new Option<int>("--seeds") { Description = "how many attempts, on consecutive seeds", HelpName = "K", DefaultValueFactory = _ => 50 };
        seeds.Validators.Add(result => AtLeast(result, 1));
        var firstSeed = new Option<int>("--first-seed") { Description = "the seed of the first attempt", HelpName = "S", DefaultValueFactory = _ => 1 };
        var policy = new Option<string>("--policy")
        {
            Description = "who plays: " + string.Join(" or ", Policies.Names),
            HelpName = "P",
            DefaultValueFactory = _ => StrongPolicy.PolicyName,
        };
        policy.AcceptOnlyFromAmong([.. Policies.Names]);
        var group = new Option<string>("--user-group") { Description = "the player's test group (a or b)", HelpName = "G", DefaultValueFactory = _ => UserGroup.A };
        group.AcceptOnlyFromAmong("a", "b");
        var replays = new Option<DirectoryInfo?>("--replays") { Description = "write the recording of every attempt into DIR", HelpName = "DIR" };
        var command = new Command("play", "let the bot play a level over many seeds and print its figures with 95% intervals")
        {
            level, seeds, firstSeed, policy, group, replays,
        };
        command.SetAction(parse => PlayCommand.Run(
            new PlayCommand.Request(
                parse.GetValue(level),
                parse.GetValue(seeds),
                parse.GetValue(firstSeed),
                parse.GetValue(policy)!,
                parse.GetValue(group)!,
                parse.GetValue(replays)?.FullName),
            console));
        return command;
    }

    private static void AtLeast(System.CommandLine.Parsing.OptionResult result, int minimum)
    {
        if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out var value) && value < minimum)
        {
            result.AddError($"Option {result.Option.Name} needs a whole number of at least {minimum}, not {value}.");
        }
    }
}
