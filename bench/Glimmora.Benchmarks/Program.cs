/*
 * Chooses the run mode from the first argument; the prefix test also catches the child launches of
 * the start-up probe, and unmatched arguments go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Glimmora.Benchmarks.Collector;
using Glimmora.Benchmarks.Dry;
using Glimmora.Benchmarks.Startup;

if (args.Length > 0 && args[0].StartsWith(StartupProbe.Command, StringComparison.Ordinal))
{
    return StartupProbe.Run(args);
}

if (args.Length > 1 && args[0] == CollectorPagesProbe.Command)
{
    return await CollectorPagesProbe.RunAsync(args);
}

if (args.Length > 0 && args[0] == DryRun.Command)
{
    return DryRun.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(StartupProbe).Assembly).Run(args);
return 0;
