/*
 * Plays 3000 frames of seeded random hits on a nine by nine board with crates and grass, and
 * checks the board's rules as it goes. Each frame may hit the board, then runs the loop and checks
 * that chips and cells agree. Once the board has been quiet for two frames, it also checks for
 * gaps and for chips drawn off their cells; after five, the next hit follows.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Fill;

public sealed class GravitySoakTests : SharedContextsTest
{
    private BoardLoop? _loop;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Random_hits_on_a_board_with_crates_and_grass_always_settle_into_a_full_board(int seed)
    {
        _loop = new BoardLoop(Contexts, BoardLevels.Service(9, 9), seed);
        var board = new TestBoard(Game,
            "RYGBPRYGB",
            "YGB2PRY1G",
            "GBPRYG1BP",
            "B1RYGBPR2",
            "PRYGB2YGB",
            "RY2BPRYG1",
            "YGBPR1GBP",
            "GBPRYGBPR",
            "BPRYGBPRY");
        board.Grass(4, 0);
        board.Grass(0, 4);
        var random = new Random(seed);
        var falling = Game.GetGroup(GameMatcher.Falling);
        var moves = 0;
        // The board starts full, so it counts as at rest from the beginning: three quiet frames
        // raise this to 5 and the first hit can come in the fourth.
        var quietFrames = 2;

        for (var frame = 0; frame < 3000; frame++)
        {
            // Like a player: the next move comes a few frames after the board came to rest.
            var hitNow = quietFrames >= 5;
            if (hitNow)
            {
                Hit(board, random);
                moves++;
            }

            _loop.Frame();
            // Checked in every frame, also mid-fall, because a chip claims its target cell while
            // it is still being drawn on the way.
            AssertChipsAreWhereTheyClaim();
            // Chips cleared in a frame ask for their fill only in the next one, so the board is
            // at rest once a second quiet frame without new hits has passed.
            var quiet = !hitNow && falling.count == 0 && !Game.isWaitingForFill && PendingHits() == 0;
            quietFrames = quiet ? quietFrames + 1 : 0;
            if (quietFrames >= 2)
            {
                AssertEveryCellOpenToTheTopHoldsAChip(board);
                AssertRestingChipsSitOnTheirCells();
            }
        }

        // Guards against a board that never comes to rest, on which the checks at rest would
        // hardly run. Forty moves in 3000 frames leave 75 frames a move on average.
        Assert.True(moves >= 40, $"Only {moves} moves settled in 3000 frames.");
    }

    protected override void TearDown() => _loop?.Stop();

    // A few same-frame damages on simple chips, now and then a delayed hit on any cell.
    private static void Hit(TestBoard board, Random random)
    {
        // Three to six tries; a try that finds a crate or an empty cell is dropped, so fewer chips
        // may be hit.
        for (var i = random.Next(3, 7); i > 0; i--)
        {
            var x = random.Next(board.Width);
            var y = random.Next(board.Height);
            if (board.At(x, y) is { chipType.Value: ChipTypes.Simple })
            {
                board.Damage(x, y);
            }
        }

        if (random.Next(3) == 0)
        {
            board.ReduceHp(random.Next(board.Width), random.Next(board.Height), 1, random.Next(0, 400));
        }
    }

    /// <summary>
    /// A delayed hit counts from the moment it is made, so the board is not taken to be at rest
    /// while one is on its way.
    /// </summary>
    private int PendingHits() => Game.GetGroup(GameMatcher.AnyOf(GameMatcher.ReduceHp, GameMatcher.BoosterEffect)).count;

    private static void AssertChipsAreWhereTheyClaim()
    {
        var cells = new HashSet<Vector2Int>();
        foreach (var chip in Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.ChipIndex)))
        {
            // Add answers false for a cell already in the set, which exposes two chips on one
            // cell.
            Assert.True(cells.Add(chip.chipIndex.Value), $"Two chips on {chip.chipIndex.Value}.");
            Assert.Equal(chip.chipIndex.Value, chip.index.Value);
            // The lookup by cell must lead back to the same entity, or code that asks for a cell
            // would get the wrong chip.
            Assert.Same(chip, Game.GetEntityWithChipIndex(chip.chipIndex.Value));
        }
    }

    private static void AssertEveryCellOpenToTheTopHoldsAChip(TestBoard board)
    {
        for (var x = 0; x < board.Width; x++)
        {
            // Goes down from the top and stops at the first crate, since cells below it may stay
            // empty. In the starting board, column 1 is checked at y 8, 7 and 6 and left at the
            // crate on y 5.
            for (var y = board.Height - 1; y >= 0; y--)
            {
                var chip = board.At(x, y);
                if (chip is { isCrate: true })
                {
                    break;
                }

                Assert.True(chip is not null, $"The open cell ({x}, {y}) is empty at rest:\n{string.Join("\n", board.Picture())}");
            }
        }
    }

    private static void AssertRestingChipsSitOnTheirCells()
    {
        foreach (var chip in Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.ChipIndex)))
        {
            Assert.False(chip.hasTween);
            Assert.Equal(BoardUtil.CellToPosition(chip.chipIndex.Value), chip.position.Value);
        }
    }
}
