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
        BotPlayer.PlayAll(
            ReportJob.Slice(jobs, slice, workers).Select(job => (job.Level, job.Seed, policies[job.Policy])),
            () => new BotPlayer(levelData: levelData),
            result =>
            {
                output.WriteLine(AttemptLine.From(result).ToJson());
                output.Flush();
            });

        return 0;
    }
}
