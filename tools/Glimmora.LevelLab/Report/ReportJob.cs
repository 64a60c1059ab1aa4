namespace Glimmora.LevelLab.Report;

/// <summary>One attempt to play: the report's whole work is a list of these in a fixed order, dealt out to workers.</summary>
public readonly record struct ReportJob(int Level, string Policy, int Seed)
{
    /// <summary>Every attempt of a report, level by level, policy by policy, seed by seed.</summary>
    public static List<ReportJob> All(IReadOnlyList<int> levels, IReadOnlyList<string> policies, int seeds)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(policies);
        return [.. from level in levels from policy in policies from seed in Enumerable.Range(1, seeds) select new ReportJob(level, policy, seed)];
    }

    /// <summary>The jobs of worker <paramref name="slice"/> of <paramref name="workers"/>: every workers-th, so each gets some of every level.</summary>
    public static IEnumerable<ReportJob> Slice(IReadOnlyList<ReportJob> jobs, int slice, int workers)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        return jobs.Where((_, index) => index % workers == slice);
    }
}
