using Game.Level.Models;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A test on a fresh shared context with a board bench it opens; both are released after the test.</summary>
public abstract class BoardBenchTest : SharedContextsTest
{
    private BoardBench? _bench;

    protected BoardBench Bench => _bench ?? throw new InvalidOperationException("Open a board first.");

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

    protected override void TearDown()
    {
        _bench?.Dispose();
        _bench = null;
    }
}
