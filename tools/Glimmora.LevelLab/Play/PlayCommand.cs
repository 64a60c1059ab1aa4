/*
 * Plays one level with one policy, an attempt per seed, and prints the summary. Run lets BotPlayer
 * make the attempts and gathers them through a callback, which also writes recordings when a
 * folder is given. The results then become AttemptLine values, PlaySummary.Of condenses them, and
 * Table lays out the figures.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Replay;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;
using Spectre.Console;

namespace Glimmora.LevelLab.Play;

/// <summary><c>play</c>: one policy plays one level over consecutive seeds; prints its figures with confidence intervals.</summary>
public static class PlayCommand
{
    /// <summary>
    /// The ranges and names are not checked here; the command line's validators do that. A null
    /// ReplayFolder means no recordings are written.
    /// </summary>
    public sealed record Request(int Level, int Seeds, int FirstSeed, string Policy, string UserGroup, string? ReplayFolder);

    /// <summary>
    /// Returns 1 if the board refused any move, else 0; losing every attempt is still a success.
    /// </summary>
    public static int Run(Request request, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(console);
        var policy = Policies.Create(request.Policy);
        List<AttemptResult> results = [];
        var clock = Stopwatch.StartNew();
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(progress =>
            {
                var task = progress.AddTask($"level {request.Level}, {policy.Name}", maxValue: request.Seeds);
                BotPlayer.PlayAll(
                    Enumerable.Range(request.FirstSeed, request.Seeds).Select(seed => (request.Level, seed, policy)),
                    () => new BotPlayer(request.UserGroup),
                    result =>
                    {
                        results.Add(result);
                        if (request.ReplayFolder is { } folder)
                        {
                            // Does nothing when the folder exists, so repeating it per attempt is
                            // harmless, and no folder appears before a first attempt has finished.
                            Directory.CreateDirectory(folder);
                            // Level, policy and seed keep the names within a run distinct; a
                            // second run with the same values and folder uses the same paths.
                            AttemptFile.Write(Path.Combine(folder, $"level{request.Level}-{policy.Name}-seed{result.Seed}.json"), result.Recording);
                        }

                        task.Increment(1);
                    });
            });

        clock.Stop();
        var summary = PlaySummary.Of(request.Level, policy.Name, [.. results.Select(AttemptLine.From)]);
        console.Write(Table(summary));
        // The floor of 1e-9 seconds avoids a division by zero. The time includes writing the
        // recordings.
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{results.Count} attempts in {clock.Elapsed.TotalSeconds:0.0} s ({results.Count / Math.Max(clock.Elapsed.TotalSeconds, 1e-9):0.0} per second), user group {request.UserGroup}."));
        if (summary.Refused > 0)
        {
            console.MarkupLine($"[red]The board refused {summary.Refused} of the bot's moves.[/]");
            return 1;
        }

        return 0;
    }

    public static Table Table(PlaySummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var table = new Table().Title($"Level {summary.Level} — {summary.Policy} policy");
        table.AddColumn("Figure");
        table.AddColumn(new TableColumn("Value (95% interval)").RightAligned());
        AddRow(table, "attempts", summary.Attempts.ToString(CultureInfo.InvariantCulture));
        AddRow(table, "win rate", summary.WinRate.AsPercent());
        // Without a win the mean is NaN and AsNumber prints a dash; the next row does the same
        // when every attempt was won.
        AddRow(table, "moves left on wins", summary.MovesLeftOnWins.AsNumber());
        AddRow(table, "objectives left on losses", summary.ObjectivesLeftOnLosses.AsNumber());
        AddRow(table, "boosters made", summary.BoostersMade.AsNumber());
        AddRow(table, "perks used", summary.PerksUsed.AsNumber());
        // Stuck attempts are not a separate group: they also count as losses in the figures above.
        AddRow(table, "stuck (no move seen)", summary.Stuck.ToString(CultureInfo.InvariantCulture));
        AddRow(table, "moves refused by the board", summary.Refused.ToString(CultureInfo.InvariantCulture));
        return table;
    }

    /// <summary>
    /// Wraps the strings in Text because plain strings would be parsed as markup, and the brackets
    /// of "62% [55–69%]" would be taken for a style tag.
    /// </summary>
    private static void AddRow(Table table, string figure, string value) => table.AddRow(new Text(figure), new Text(value));
}
