using System.Globalization;
using Glimmora.LevelLab.Bot;
using Spectre.Console;

namespace Glimmora.LevelLab;

/// <summary>Plays a command's attempts on the bot workers under a progress bar.</summary>
internal static class BotProgress
{
    /// <summary>"1 worker", "8 workers".</summary>
    public static string Workers(int count) => count == 1 ? "1 worker" : string.Create(CultureInfo.InvariantCulture, $"{count} workers");

    /// <summary>Whether every attempt was played; when a bot failed, its reason is printed instead.</summary>
    public static bool Play(IAnsiConsole console, string description, IReadOnlyList<AttemptJob> jobs, int workers, Func<BotPlayer> boot, Action<AttemptResult> onResult)
    {
        try
        {
            console.Progress()
                .AutoClear(true)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(progress =>
                {
                    var task = progress.AddTask(description, maxValue: jobs.Count);
                    BotWorkers.Play(jobs, workers, boot, result =>
                    {
                        onResult(result);
                        task.Increment(1);
                    });
                });
            return true;
        }
        catch (InvalidOperationException exception)
        {
            console.MarkupLineInterpolated($"[red]{exception.Message}[/]");
            return false;
        }
    }
}
