using System.Globalization;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Glimmora.Benchmarks.Dry;

/// <summary>
/// Every benchmark once, in BenchmarkDotNet's dry job, each out of process as a real run builds and starts it:
/// <c>dry [artifacts folder]</c>. A class's own job keeps what its set-up relies on (such as one invocation per
/// iteration) under the dry job's counts, so each benchmark runs once, not once per job. Fails (exit code 1) when a
/// benchmark did not build, threw, exited with an error or has no measurement (the NA of a results table).
/// </summary>
public static class DryRun
{
    public const string Command = "dry";

    public static int Run(string[] args)
    {
        var config = DefaultConfig.Instance.WithOptions(ConfigOptions.DisableLogFile);
        if (args.Length > 1)
        {
            config = config.WithArtifactsPath(args[1]);
        }

        var runs = typeof(DryRun).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false, IsPublic: true }
                && type.GetMethods().Any(method => method.IsDefined(typeof(BenchmarkDotNet.Attributes.BenchmarkAttribute), false)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => BenchmarkConverter.TypeToBenchmarks(type, config))
            .Select(Dry)
            .ToArray();
        var failures = BenchmarkRunner.Run(runs).SelectMany(Failures).ToList();
        var cases = runs.Sum(run => run.BenchmarksCases.Length);
        foreach (var failure in failures)
        {
            Console.Error.WriteLine("dry run: " + failure);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"dry run: {cases} benchmarks in {runs.Length} classes, {failures.Count} failed"));
        return failures.Count == 0 && cases > 0 ? 0 : 1;
    }

    private static BenchmarkRunInfo Dry(BenchmarkRunInfo run)
    {
        var cases = run.BenchmarksCases
            .Select(benchmark => BenchmarkCase.Create(
                benchmark.Descriptor, benchmark.Job.UnfreezeCopy().Apply(Job.Dry).WithId("Dry").Freeze(), benchmark.Parameters, benchmark.Config))
            .ToArray();
        return new BenchmarkRunInfo(cases, run.Type, run.Config);
    }

    private static IEnumerable<string> Failures(Summary summary)
    {
        if (summary.HasCriticalValidationErrors)
        {
            foreach (var error in summary.ValidationErrors.Where(error => error.IsCritical))
            {
                yield return summary.Title + ": " + error.Message;
            }
        }

        foreach (var benchmark in summary.BenchmarksCases)
        {
            var report = summary[benchmark];
            var name = benchmark.DisplayInfo;
            if (report is null)
            {
                yield return name + ": no report";
            }
            else if (!report.BuildResult.IsBuildSuccess)
            {
                yield return name + ": did not build";
            }
            else if (report.ExecuteResults.Count == 0 || report.ExecuteResults.Any(result => result.ExitCode != 0))
            {
                yield return name + ": exited with an error";
            }
            else if (!report.Success || report.ResultStatistics is null)
            {
                yield return name + ": no measurement (NA)";
            }
        }
    }
}
