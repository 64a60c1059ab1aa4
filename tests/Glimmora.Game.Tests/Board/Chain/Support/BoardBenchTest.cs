using Game.Level.Models;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A test with a board bench it opens, read through the bench's engine; the bench is released after the test, also when it fails.</summary>
public abstract class BoardBenchTest : IDisposable
{
    private BoardBench? _bench;

    protected BoardBench Bench => _bench ?? throw new InvalidOperationException("Open a board first.");

    protected Contexts Contexts => Bench.Contexts;

    protected GameContext Game => Bench.Game;

    protected InputContext Input => Bench.Input;

    public void Dispose()
    {
        _bench?.Dispose();
        _bench = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds the board and plays the frames after which every chip lies on its tile with its view named.</summary>
    protected BoardBench Open(LevelData level, string? userGroup = null, bool withCamera = true)
    {
        var bench = Create(level, userGroup, withCamera);
        bench.Frames(3);
        return bench;
    }

    /// <summary>Builds the board and runs its initialize steps only.</summary>
    protected BoardBench Create(LevelData level, string? userGroup = null, bool withCamera = true)
    {
        _bench?.Dispose();
        _bench = new BoardBench(level, userGroup, withCamera);
        return _bench;
    }
}
