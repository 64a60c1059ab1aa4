using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Glimmora.Benchmarks.Board;

/// <summary>The frame that tears the game scene down (systems, contexts, every pooled view), by board size.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class LeaveGameBenchmark
{
    private GameSceneHost _host = null!;

    [Params(9, 15, 30)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameSceneHost(BenchBoard.Plain(Size));
        _host.LeaveGame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void Enter() => _host.EnterGame();

    [Benchmark]
    public void LeaveGameScreen() => _host.LeaveGame();
}
