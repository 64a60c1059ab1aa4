using System.Globalization;
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Report;
using Spectre.Console;

namespace Glimmora.LevelLab.Tuning;

/// <summary><c>tune</c>: plays every level with both policies and writes the asset with move limits chosen for the designed curve.</summary>
public static class TuneCommand
{
    public static int Run(int seeds, int workers, string write, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        var text = LevelDataResource.ReadEmbeddedText();
        var asset = LevelAssetLoader.Load(text);
        var count = asset.Levels.allLevels.Length;
        var levels = Enumerable.Range(1, count).ToList();
        var limits = levels.ToDictionary(level => level, level => asset.Levels.allLevels[level - 1].moveCount);
        List<AttemptLine> lines = [];
        try
        {
            console.Progress().AutoClear(true).Start(progress =>
            {
                var task = progress.AddTask("playing every level", maxValue: count * Bot.Policies.Names.Count * seeds);
                lines = new WorkerPool().Run(levels, seeds, workers, _ => task.Increment(1));
            });
        }
        catch (InvalidOperationException exception)
        {
            console.MarkupLineInterpolated($"[red]{exception.Message}[/]");
            return 1;
        }

        var choices = MoveLimitTuner.Choose(lines, limits, count);
        File.WriteAllText(write, AssetText.WithMoveLimits(text, choices.ToDictionary(choice => choice.Level, choice => choice.NewLimit)));
        var table = new Table().Title("Move limits for the designed curve (rates estimated from the attempts)")
            .AddColumn("level").AddColumn("moves").AddColumn("designed").AddColumn("strong").AddColumn("random");
        foreach (var choice in choices)
        {
            table.AddRow(
                new Text(choice.Level.ToString(CultureInfo.InvariantCulture)),
                new Text(string.Create(CultureInfo.InvariantCulture, $"{choice.OldLimit} → {choice.NewLimit}")),
                new Text(string.Create(CultureInfo.InvariantCulture, $"{choice.Target * 100:0}%")),
                new Text(string.Create(CultureInfo.InvariantCulture, $"{choice.Strong * 100:0}%")),
                new Text(string.Create(CultureInfo.InvariantCulture, $"{choice.Random * 100:0}%")));
        }

        console.Write(table);
        console.WriteLine($"Wrote {Path.GetFullPath(write)}; check it with a report on it before shipping it.");
        return 0;
    }
}
