using BenchmarkDotNet.Attributes;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// One frame of dragging a long chain on a 9 × 9 board: down on the first red cell, one frame per cell along a
/// 45-cell snake, back one per frame to the first, and up with one chip (dropped, so the board stays as it was).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DragFrameBenchmark
{
    private const int Frames = 1 + (2 * 44) + 1;

    private GameSceneHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = new GameSceneHost(BenchBoard.RedSnake(GameSceneHost.Size, LongChainBenchmark.ChainRows));

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void DragFrame()
    {
        var cells = _host.BenchBoard.RedCells;
        LongChainBenchmark.DragWholeChain(_host);
        for (var i = cells.Count - 2; i >= 0; i--)
        {
            _host.FingerMove(cells[i]);
            _host.Engine.RunFrame();
        }

        _host.FingerUp();
        _host.Engine.RunFrame();
    }
}
