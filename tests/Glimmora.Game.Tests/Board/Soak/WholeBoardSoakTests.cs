using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;
using Xunit.Abstractions;

namespace Glimmora.Game.Tests.Board.Soak;

/// <summary>
/// Plays random legal chains on shipped levels through the mouse finger for thousands of frames, and checks the
/// board after every frame: one chip per cell, and a full board whenever nothing is moving; after every released
/// chain, that it spent exactly one move (none when it was too short); on a settled board, that a chain starts.
/// The session fails the run on any error or exception the engine logged.
/// </summary>
public sealed class WholeBoardSoakTests
{
    private const int FramesPerLevel = 3000;
    private const int SettleFrames = 2;

    private readonly ITestOutputHelper _output;

    public WholeBoardSoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(6, 202)]
    [InlineData(9, 303)]
    [InlineData(15, 404)]
    [InlineData(25, 505)]
    [InlineData(1, 606)]
    [InlineData(15, 707)]
    public void Random_chains_never_stack_chips_and_the_board_always_fills_again(int level, int seed)
    {
        using var scene = new GameSceneHarness(level: level, seed: seed);

        // The soak is about the board, not the end of the level.
        EndlessLevel.Apply(scene.Game);
        var random = new Random(seed);
        var frames = 0;
        var chains = 0;
        var settledChecks = 0;
        var idleFrames = 0;
        var movesSpent = 0;
        var chainsReleased = 0;
        var settledStarts = 0;

        void Frame(bool release = false)
        {
            scene.Frames(1);
            frames++;
            CheckOneChipPerCell(scene.Game);
            if (release)
            {
                // The chain's chips are gone from this frame on; their refill is requested in the next one.
                idleFrames = 0;
                return;
            }

            // Cleared cells wait two frames for their refill (the fill is requested, then run), so the board counts
            // as settled once it has been idle for longer than that since the last chain ended.
            idleFrames = scene.IsIdle() ? idleFrames + 1 : 0;
            if (idleFrames > SettleFrames)
            {
                CheckFull(scene.Game, frames);
                settledChecks++;
            }
        }

        while (frames < FramesPerLevel)
        {
            // Sometimes play at once, while chips are still landing; usually let the board settle first.
            var wait = random.Next(4) == 0 ? random.Next(3) : random.Next(10, 50);
            for (var i = 0; i < wait; i++)
            {
                Frame();
            }

            var chain = ChainFinder.Find(scene.Game, random, random.Next(3, 9));
            if (chain is null)
            {
                Frame();
                continue;
            }

            var settled = idleFrames > SettleFrames;
            scene.Backend.FingerDown(0, scene.CellToScreen(chain[0]));
            Frame();
            if (settled)
            {
                Assert.True(scene.Game.hasChain, $"No chain started on the settled board at frame {frames}.\n{Dump(scene.Game)}");
                settledStarts++;
            }

            foreach (var cell in chain.Skip(1))
            {
                scene.Backend.FingerMove(0, scene.CellToScreen(cell));
                Frame();
            }

            // A chip that lands under the held finger can still join the chain, so the length is read once nothing
            // moves any more and the release frame cannot change it.
            for (var held = 0; held < 120 && !scene.IsIdle(); held++)
            {
                Frame();
            }

            var length = scene.Game.hasChain ? scene.Game.chain.Count : 0;
            var movesBefore = scene.Game.moveCount.Value;
            scene.Backend.FingerUp(0);
            Frame(release: true);
            chains++;
            var spent = movesBefore - scene.Game.moveCount.Value;
            Assert.True(spent == (length >= 3 ? 1 : 0), $"A chain of {length} spent {spent} moves at frame {frames}.");
            Assert.False(scene.Game.hasChain, $"The chain outlived its finger at frame {frames}.");
            if (length >= 3)
            {
                chainsReleased++;
                movesSpent += spent;
            }
        }

        var exceptions = scene.Session.Errors.Count();
        _output.WriteLine($"level {level}: {frames} frames, {chains} chains, {chainsReleased} released, {movesSpent} moves spent, "
            + $"{settledStarts} starts on a settled board, {settledChecks} settled checks, {exceptions} logged exceptions");
        Assert.Equal(0, exceptions);
        Assert.Equal(chainsReleased, movesSpent);
        Assert.True(chainsReleased > 20, $"Only {chainsReleased} chains were released.");
        Assert.True(settledStarts > 3, $"Only {settledStarts} chains started on a settled board.");
        Assert.True(settledChecks > 100);
    }

    internal static void CheckOneChipPerCell(GameContext game)
    {
        var size = game.boardSize.Value;
        var seen = new HashSet<Vector2Int>();
        foreach (var chip in game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.ChipIndex)).GetEntities())
        {
            var cell = chip.chipIndex.Value;
            Assert.True(seen.Add(cell), $"Two chips at {cell}.");
            Assert.InRange(cell.x, 0, size.x - 1);
            Assert.InRange(cell.y, 0, size.y - 1);
        }
    }

    private static string Dump(GameContext game)
    {
        var size = game.boardSize.Value;
        var rows = new List<string>();
        for (var y = size.y - 1; y >= 0; y--)
        {
            var row = new char[size.x];
            for (var x = 0; x < size.x; x++)
            {
                var chip = game.GetEntityWithChipIndex(new Vector2Int(x, y));
                row[x] = chip is null ? '.' : chip.isCrate ? 'C' : chip.hasFallPath ? 'f' : 'o';
            }

            rows.Add(new string(row));
        }

        return string.Join("\n", rows) + $"\nfill {game.isWaitingForFill}, chain {game.hasChain}, entities {game.count}";
    }

    // A cell is open to the top when no crate stands above it in its column.
    internal static void CheckFull(GameContext game, int frame)
    {
        var size = game.boardSize.Value;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = size.y - 1; y >= 0; y--)
            {
                var chip = game.GetEntityWithChipIndex(new Vector2Int(x, y));
                Assert.True(chip is not null, $"The cell ({x}, {y}) is open to the top but holds no chip at frame {frame}.\n{Dump(game)}");
                if (chip!.hasChipType && chip.chipType.Value == ChipTypes.Blocker)
                {
                    break;
                }
            }
        }
    }
}
