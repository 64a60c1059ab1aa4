/*
 * Plays one level with one policy through BotProgress, cuts each result down to an AttemptLine and
 * prints the PlaySummary made from those lines. Recordings are written while play goes on, but the
 * summary waits until all attempts are over. The exit code is 1 when play does not complete or the
 * board refused a move, otherwise 0.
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
    /// Seeds is a count and FirstSeed its start; a null ReplayFolder means that no recordings are
    /// kept.
    /// </summary>
    public sealed record Request(int Level, int Seeds, int FirstSeed, string Policy, string UserGroup, string? ReplayFolder)
    {
        /// <summary>Bots playing at once, each on a thread of its own with its own game.</summary>
        public int Workers { get; init; } = 1;
    }

    public static int Run(Request request, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(console);
        var policy = Policies.Create(request.Policy);
        var jobs = AttemptJob.All([request.Level], [policy.Name], Enumerable.Range(request.FirstSeed, request.Seeds));
        // Only the figures stay in memory; a replay goes to its file as soon as its attempt is over.
        List<AttemptLine> lines = [];
        var clock = Stopwatch.StartNew();
        var played = BotProgress.Play(console, $"level {request.Level}, {policy.Name}", jobs, request.Workers, () => new BotPlayer(request.UserGroup), result =>
        {
            // The list has no lock, so this callback relies on results being handed over one at a
            // time.
            lines.Add(AttemptLine.From(result));
            if (request.ReplayFolder is { } folder)
            {
                // Does nothing when the folder exists, so it can run for every attempt. Level,
                // policy and seed in the file name keep the attempts of a run apart.
                Directory.CreateDirectory(folder);
                AttemptFile.Write(Path.Combine(folder, $"level{request.Level}-{policy.Name}-seed{result.Seed}.json"), result.Recording);
            }
        });
        // Stops before the summary, so figures from a partial run are not printed as if complete.
        if (!played)
        {
            return 1;
        }

        clock.Stop();
        var summary = PlaySummary.Of(request.Level, policy.Name, lines);
        console.Write(Table(summary));
        // The floor of 1e-9 seconds prevents a division by zero. Workers are capped by attempts: 8
        // workers for 5 attempts are shown as 5.
        console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{lines.Count} attempts in {clock.Elapsed.TotalSeconds:0.0} s ({lines.Count / Math.Max(clock.Elapsed.TotalSeconds, 1e-9):0.0} per second) on {BotProgress.Workers(Math.Min(request.Workers, lines.Count))}, user group {request.UserGroup}."));
        // The table is already printed by now, so the figures can still be read when the command
        // fails.
        if (summary.Refused > 0)
        {
            console.MarkupLine($"[red]The board refused {summary.Refused} of the bot's moves.[/]");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Figures without data show a dash: a run with no wins has no mean of moves left.
    /// </summary>
    public static Table Table(PlaySummary summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var table = new Table().Title($"Level {summary.Level} — {summary.Policy} policy");
        table.AddColumn("Figure");
        table.AddColumn(new TableColumn("Value (95% interval)").RightAligned());
        AddRow(table, "attempts", summary.Attempts.ToString(CultureInfo.InvariantCulture));
        AddRow(table, "win rate", summary.WinRate.AsPercent());
        AddRow(table, "moves left on wins", summary.MovesLeftOnWins.AsNumber());
        AddRow(table, "objectives left on losses", summary.ObjectivesLeftOnLosses.AsNumber());
        AddRow(table, "boosters made", summary.BoostersMade.AsNumber());
        AddRow(table, "perks used", summary.PerksUsed.AsNumber());
        AddRow(table, "stuck (no move seen)", summary.Stuck.ToString(CultureInfo.InvariantCulture));
        AddRow(table, "moves refused by the board", summary.Refused.ToString(CultureInfo.InvariantCulture));
        return table;
    }

    /// <summary>
    /// Text cells are printed literally; as plain strings, the brackets in "62% [55–69%]" would be
    /// read as Spectre markup.
    /// </summary>
    private static void AddRow(Table table, string figure, string value) => table.AddRow(new Text(figure), new Text(value));
}
