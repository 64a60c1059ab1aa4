using BenchmarkDotNet.Attributes;

namespace Glimmora.Benchmarks.Board;

/// <summary>
/// The gravity-and-refill pass after half of a 9 × 9 board (with four crates) was cleared:
/// the pass alone, and the pass followed by the scheduling of every chip's first fall step.
/// Each invocation handles a batch of boards, each cleared anew before it (entities reused, as in play).
/// </summary>
[MemoryDiagnoser]
public class FillPassBenchmark
{
    private const int Boards = 64;

    private readonly HalfClearedBoard[] _boards = new HalfClearedBoard[Boards];

    [GlobalSetup]
    public void CreateBoards()
    {
        for (var i = 0; i < Boards; i++)
        {
            _boards[i] = new HalfClearedBoard(seed: i);
        }
    }

    [IterationSetup]
    public void ClearHalfOfEachBoard()
    {
        foreach (var board in _boards)
        {
            board.ClearHalf();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Boards)]
    [InvocationCount(1)]
    public void FillPass()
    {
        foreach (var board in _boards)
        {
            board.Fill.Execute();
        }
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    [InvocationCount(1)]
    public void FillPassAndFallScheduling()
    {
        foreach (var board in _boards)
        {
            board.Fill.Execute();
            board.Schedule.Execute();
        }
    }
}
