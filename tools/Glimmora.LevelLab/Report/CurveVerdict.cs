/*
 * Turns a level's measured win rates into the verdict text that the console table and the HTML
 * page both show. The checks are independent, so one level can collect several problems, joined by
 * commas.
 */
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Tuning;

namespace Glimmora.LevelLab.Report;

/// <summary>How a level's measured win rates stand against the designed curve and its bounds.</summary>
public static class CurveVerdict
{
    public const string OnCurve = "on curve";

    public static string Of(LevelReport report, DesignedCurve curve)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(curve);
        // Without a strong summary or a target nothing is judged, not even the random player's
        // rate.
        if (!report.Policies.TryGetValue(StrongPolicy.PolicyName, out var strong) || curve.Target(report.Level) is not { } target)
        {
            return "–";
        }

        List<string> problems = [];
        if (strong.WinRate.Value < curve.StrongFloor)
        {
            problems.Add("strong under its floor");
        }

        // A rate equal to the ceiling already counts as too often; a missing random summary is
        // passed over.
        if (report.Policies.TryGetValue(RandomPolicy.PolicyName, out var random) && random.WinRate.Value >= curve.RandomCeiling)
        {
            problems.Add("random wins too often");
        }

        if (!curve.OnCurve(report.Level, strong.WinRate.Value))
        {
            // With a target of 0.60 and a tolerance of 0.05, a rate of 0.70 gives "easier than
            // designed" and 0.50 gives "harder than designed".
            problems.Add(strong.WinRate.Value > target ? "easier than designed" : "harder than designed");
        }

        return problems.Count == 0 ? OnCurve : string.Join(", ", problems);
    }
}
