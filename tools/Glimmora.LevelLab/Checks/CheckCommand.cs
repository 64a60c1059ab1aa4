/*
 * Loads the level asset, lints it and, if asked, has the strong bot play every level, then prints
 * the findings and returns an exit code. Run drives it in that order, and an asset that fails to
 * load or a bot that fails ends it before the table is printed. BotFindings plays one attempt per
 * level and seed through BotProgress, groups the results by level and passes each group to Judge,
 * which turns it into findings. These join the linter's list, so both kinds share one table and
 * one count.
 */
using System.Globalization;
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;
using Spectre.Console;

namespace Glimmora.LevelLab.Checks;

/// <summary><c>check</c>: validates the level asset, lints every level, and with seeds lets the strong bot try the move limits.</summary>
public static class CheckCommand
{
    /// <summary>
    /// Returns 0 or 1: 1 for an asset that cannot be read or is invalid, a failed bot or at least
    /// one finding of error severity. Warnings and notes leave it at 0, so a level the bot never
    /// wins does not by itself fail the check.
    /// </summary>
    public static int Run(string? file, int seeds, int workers, IAnsiConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        string text;
        try
        {
            text = file is null ? LevelDataResource.ReadEmbeddedText() : File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            console.MarkupLineInterpolated($"[red]The level asset cannot be read: {exception.Message}[/]");
            return 1;
        }

        Game.LevelDataScriptableObject asset;
        try
        {
            asset = LevelAssetLoader.Load(text);
        }
        catch (LevelDataException exception)
        {
            console.MarkupLineInterpolated($"[red]The level asset is not valid ({exception.Problems.Count} problems):[/]");
            foreach (var problem in exception.Problems)
            {
                console.MarkupLineInterpolated($"  {problem}");
            }

            return 1;
        }

        var findings = LevelLinter.Lint(asset);
        // Zero or a negative count leaves the bot out; Enumerable.Range in BotFindings would throw
        // on a negative one.
        if (seeds > 0)
        {
            if (file is not null)
            {
                console.MarkupLine("[yellow]The bot plays the shipped levels; --seeds is skipped for another asset.[/]");
            }
            else if (BotFindings(asset.Levels.allLevels, seeds, workers, console) is { } botFindings)
            {
                findings.AddRange(botFindings);
            }
            else
            {
                // The lint findings gathered so far go unprinted here, since the table is written
                // only once the bot's part has succeeded.
                return 1;
            }
        }

        console.WriteLine($"The level asset holds {asset.Levels.allLevels.Length} valid levels.");
        if (findings.Count > 0)
        {
            var table = new Table().AddColumn("Level").AddColumn("Severity").AddColumn("Finding");
            // The sort is stable, so within one level and severity the linter's findings stay
            // ahead of the bot's.
            foreach (var finding in findings.OrderBy(finding => finding.Level).ThenByDescending(finding => finding.Severity))
            {
                // Table cells given as strings are parsed as markup: the severity relies on that
                // for its colour, while the finding's text is escaped so that square brackets in
                // it are not read as tags.
                table.AddRow(
                    finding.Level.ToString(CultureInfo.InvariantCulture),
                    finding.Severity switch { LintSeverity.Error => "[red]error[/]", LintSeverity.Warning => "[yellow]warning[/]", _ => "note" },
                    Markup.Escape(finding.Text));
            }

            console.Write(table);
        }

        var errors = findings.Count(finding => finding.Severity == LintSeverity.Error);
        console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{errors} errors, {findings.Count(finding => finding.Severity == LintSeverity.Warning)} warnings."));
        return errors > 0 ? 1 : 0;
    }

    // What the strong bot's attempts say of every level; null when a bot failed (its reason is printed).
    private static List<LintFinding>? BotFindings(Game.Level.EditorModels.LevelRawData[] levels, int seeds, int workers, IAnsiConsole console)
    {
        var numbers = Enumerable.Range(1, levels.Length).ToList();
        var jobs = AttemptJob.All(numbers, [StrongPolicy.PolicyName], Enumerable.Range(1, seeds));
        // Every level gets its list up front, so the callback can add without checking and a level
        // without results would still be judged.
        var results = numbers.ToDictionary(level => level, _ => new List<AttemptLine>());
        // Results arrive on this thread in job order, so the lists need no lock. Only an
        // InvalidOperationException becomes false; a worker count below 1 throws
        // ArgumentOutOfRangeException through this call.
        if (!BotProgress.Play(console, "strong bot on every level", jobs, workers, () => new BotPlayer(), result => results[result.Level].Add(AttemptLine.From(result))))
        {
            return null;
        }

        var curve = Tuning.DesignedCurve.Shipped();
        // Level numbers start at 1 and the array at 0, hence the minus one. Spreading into a list
        // runs the lazy Judge iterators here.
        return [.. results.SelectMany(pair => Judge(pair.Key, levels[pair.Key - 1].moveCount, pair.Value, curve.Target(pair.Key)))];
    }

    /// <summary>
    /// What the strong bot's attempts say about a level's move limit. With the level's designed win rate, attempts
    /// without a win are flagged only when so many losses in a row would be unlikely (under one in twenty) at that rate.
    /// </summary>
    public static IEnumerable<LintFinding> Judge(int level, int moveLimit, IReadOnlyList<AttemptLine> results, double? designed = null)
    {
        // As this is an iterator, the check runs when the caller starts enumerating, not at the
        // call.
        ArgumentNullException.ThrowIfNull(results);
        // Refusals are reported apart from the verdict on wins, so one level can yield two
        // findings.
        var refused = results.Sum(result => result.Refused);
        if (refused > 0)
        {
            yield return new LintFinding(level, LintSeverity.Error, $"the board refused {refused} of the bot's moves");
        }

        var wins = results.Where(result => result.Outcome == AttemptOutcome.Won).ToList();
        // The power is the chance of losing every attempt at the designed rate. At a rate of 0.3,
        // 8 attempts give about 0.058 and a note, 9 give about 0.040 and fall through to the
        // warning. Without a designed rate, no win is a warning whatever the number of attempts.
        if (wins.Count == 0 && designed is { } rate && Math.Pow(1 - rate, results.Count) >= 0.05)
        {
            yield return new LintFinding(
                level,
                LintSeverity.Note,
                string.Create(CultureInfo.InvariantCulture, $"no win in {results.Count} attempts, not unlikely at its designed rate of {rate:0%}"));
        }
        else if (wins.Count == 0)
        {
            // Min throws on an empty sequence of numbers, so no attempts at all count as 0 left.
            var closest = results.Count == 0 ? 0 : results.Min(result => result.ObjectivesLeft);
            yield return new LintFinding(
                level,
                LintSeverity.Warning,
                $"the move limit of {moveLimit} is below the strong bot's best: no win in {results.Count} attempts (closest: {closest} left to collect)");
        }
        else
        {
            var best = wins.Max(result => result.MovesLeft);
            yield return new LintFinding(
                level,
                LintSeverity.Note,
                $"the strong bot won {wins.Count} of {results.Count}, at best with {best} of {moveLimit} moves left");
        }
    }
}
