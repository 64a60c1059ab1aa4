/*
 * Groups the flat list of attempts by level and then by policy, and has PlaySummary work out the
 * figures of each group.
 */
using Glimmora.LevelLab.Play;

namespace Glimmora.LevelLab.Report;

/// <summary>The figures of one level, one summary per policy.</summary>
public sealed record LevelReport(int Level, int MoveLimit, IReadOnlyDictionary<string, PlaySummary> Policies)
{
    public static List<LevelReport> From(IReadOnlyList<AttemptLine> lines, IReadOnlyDictionary<int, int> moveLimits)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(moveLimits);
        // Lines arrive in whatever order the workers finish, so levels and seeds are sorted to
        // make the report independent of timing. A level without an entry in moveLimits gets a
        // limit of 0.
        return [.. lines.GroupBy(line => line.Level).OrderBy(group => group.Key).Select(level => new LevelReport(
            level.Key,
            moveLimits.GetValueOrDefault(level.Key),
            level.GroupBy(line => line.Policy).ToDictionary(
                policy => policy.Key,
                policy => PlaySummary.Of(level.Key, policy.Key, [.. policy.OrderBy(line => line.Seed)]))))];
    }
}
