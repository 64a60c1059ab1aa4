using System.Globalization;
using Game.Level.Loading;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;
using Spectre.Console;

namespace Glimmora.LevelLab.Tuning;

/// <summary>
/// <c>tune</c>: plays every level with both policies and writes the asset with move limits chosen for the designed
/// curve; with more rounds, each round plays the asset the round before wrote, so that added moves are judged too.
/// </summary>
public static class TuneCommand
{
    public sealed record Request(int Seeds, int Workers, string Write, int Rounds)
    {
        /// <summary>The level asset to start from; the shipped one when null.</summary>
        public string? AssetFile { get; init; }

        /// <summary>The designed curve to aim at; the lab's own when null.</summary>
        public string? CurveFile { get; init; }
    }

    public static int Run(Request request, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(console);
        if (LabInput.Load(request.AssetFile, request.CurveFile, console) is not { } input)
        {
            return 1;
        }

        var text = input.AssetText;
        // The shipped levels play as shipped; another asset, and every round after the first, as its text.
        var levelData = request.AssetFile is null ? null : text;
        var levels = Enumerable.Range(1, input.LevelCount).ToList();
        for (var round = 1; round <= request.Rounds; round++)
        {
            var limits = LevelAssetLoader.Load(text).Levels.allLevels.Select((level, index) => (index + 1, level.moveCount)).ToDictionary();
            var jobs = AttemptJob.All(levels, Policies.Names, Enumerable.Range(1, request.Seeds));
            List<AttemptLine> lines = [];
            var played = BotProgress.Play(
                console, $"round {round}: playing every level", jobs, request.Workers, () => new BotPlayer(levelData: levelData), result => lines.Add(AttemptLine.From(result)));
            if (!played)
            {
                return 1;
            }

            var choices = MoveLimitTuner.Choose(lines, limits, input.Curve);
            text = AssetText.WithMoveLimits(text, choices.ToDictionary(choice => choice.Level, choice => choice.NewLimit));
            File.WriteAllText(request.Write, text);
            levelData = text;
            console.Write(Table(round, choices));
            if (choices.TrueForAll(choice => choice.NewLimit == choice.OldLimit))
            {
                break;
            }
        }

        console.WriteLine($"Wrote {Path.GetFullPath(request.Write)}; check it with a report on it (--file) before shipping it.");
        return 0;
    }

    /// <summary>
    /// For a cut, the rates shown are estimates at the new limit; for a raise they are those
    /// measured at the old one.
    /// </summary>
    private static Table Table(int round, IReadOnlyList<MoveLimitTuner.Choice> choices)
    {
        var table = new Table().Title($"Round {round}: move limits for the designed curve (rates estimated from the attempts)")
            .AddColumn("level").AddColumn("moves").AddColumn("designed").AddColumn("strong").AddColumn("random").AddColumn("verdict");
        foreach (var choice in choices)
        {
            table.AddRow(
                new Text(choice.Level.ToString(CultureInfo.InvariantCulture)),
                new Text(string.Create(CultureInfo.InvariantCulture, $"{choice.OldLimit} → {choice.NewLimit}")),
                new Text(double.IsNaN(choice.Target) ? "–" : choice.Target.ToString("0%", CultureInfo.InvariantCulture)),
                new Text(choice.Strong.ToString("0%", CultureInfo.InvariantCulture)),
                new Text(choice.Random.ToString("0%", CultureInfo.InvariantCulture)),
                new Text(choice.Verdict));
        }

        return table;
    }
}
