/*
 * Plays one chain on level 1 through the whole scene and checks its results: one move spent, the
 * chained chips gone, every cell filled again. The move count is read from both the game context
 * and the level service, which must agree.
 */
using Game.Level.Interfaces;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class GameScenePlayTests
{
    [Fact]
    public void A_dragged_chain_clears_costs_a_move_and_the_board_refills()
    {
        using var scene = new GameSceneHarness(level: 1);
        Assert.True(scene.Settle());
        var moves = scene.Game.moveCount.Value;
        var chain = ChainFinder.Find(scene.Game, new Random(3), 4)!;
        // Creation indices are stored now, since the same entity object may soon stand for another
        // chip.
        var chips = chain.Select(cell => scene.Game.GetEntityWithChipIndex(cell)!).Select(chip => (chip, chip.creationIndex)).ToList();

        scene.Drag(chain);

        Assert.Equal(moves - 1, scene.Game.moveCount.Value);
        Assert.Equal(moves - 1, scene.Locator.GetService<ILevelService>().RemainingMoveCount);
        // Destroyed entities go back to the context's pool; a reused one has a new creation index.
        Assert.All(chips, pair => Assert.False(pair.chip.isEnabled && pair.chip.creationIndex == pair.creationIndex));
        // New chips need time to arrive, so the count is valid only once the board is idle again.
        Assert.True(scene.Settle());
        var size = scene.Game.boardSize.Value;
        Assert.Equal(size.x * size.y, scene.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).count);
    }
}
