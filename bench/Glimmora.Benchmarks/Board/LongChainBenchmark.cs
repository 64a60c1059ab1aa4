using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The frame in which a 45-chip chain is released on a 9 × 9 board (its bottom five rows red, dragged as one snake):
/// cold on a freshly loaded level, and warm after the same chain was released before on it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class LongChainBenchmark
{
    public const int ChainRows = 5;

    private GameSceneHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new GameSceneHost(BenchBoard.RedSnake(GameSceneHost.Size, ChainRows));

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(ReleaseOnFreshLevel))]
    public void DragOnFreshLevel()
    {
        _host.LeaveGame();
        _host.EnterGame();
        DragWholeChain(_host);
    }

    [IterationSetup(Target = nameof(ReleaseOnWarmLevel))]
    public void DragOnWarmLevel()
    {
        _host.Settle();
        _host.RestoreRedCells();
        DragWholeChain(_host);
    }

    [Benchmark]
    public void ReleaseOnFreshLevel() => Release();

    [Benchmark]
    public void ReleaseOnWarmLevel() => Release();

    /// <summary>Down on the first red cell, then one frame per further cell of the snake.</summary>
    public static void DragWholeChain(GameSceneHost host)
    {
        var cells = host.BenchBoard.RedCells;
        host.FingerDown(cells[0]);
        host.Engine.RunFrame();
        for (var i = 1; i < cells.Count; i++)
        {
            host.FingerMove(cells[i]);
            host.Engine.RunFrame();
        }
    }

    private void Release()
    {
        _host.FingerUp();
        _host.Engine.RunFrame();
    }
}
