namespace Glimmora.LevelLab.Bot;

/// <summary>One attempt to play: a run's whole work is a list of these in a fixed order, dealt out to the bots.</summary>
public readonly record struct AttemptJob(int Level, string Policy, int Seed)
{
    /// <summary>Every attempt of a run, level by level, policy by policy, seed by seed.</summary>
    public static List<AttemptJob> All(IEnumerable<int> levels, IReadOnlyList<string> policies, IEnumerable<int> seeds)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(policies);
        ArgumentNullException.ThrowIfNull(seeds);
        var seedList = seeds.ToList();
        return [.. from level in levels from policy in policies from seed in seedList select new AttemptJob(level, policy, seed)];
    }
}
