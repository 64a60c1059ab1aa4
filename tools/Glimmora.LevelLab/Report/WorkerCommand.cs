using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Report;

/// <summary>
/// <c>worker</c>: one process of a report. The board's contexts are process-wide, so each worker is a process of
/// its own with one boot of the game; it plays its slice of the jobs and writes one <see cref="AttemptLine"/> per line.
/// </summary>
public static class WorkerCommand
{
    public static int Run(IReadOnlyList<int> levels, int seeds, int slice, int workers, string? assetFile, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var levelData = assetFile is null ? null : File.ReadAllText(assetFile);
        var jobs = ReportJob.All(levels, Policies.Names, seeds);
        var policies = Policies.Names.ToDictionary(name => name, Policies.Create);
        using var bot = new BotPlayer(levelData: levelData);
        foreach (var job in ReportJob.Slice(jobs, slice, workers))
        {
            output.WriteLine(AttemptLine.From(bot.Play(job.Level, job.Seed, policies[job.Policy])).ToJson());
            output.Flush();
        }

        return 0;
    }
}
