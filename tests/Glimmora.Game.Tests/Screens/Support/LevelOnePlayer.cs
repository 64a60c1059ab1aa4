using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Screens.Support;

/// <summary>
/// Plays level 1 (which asks for red chips) with the mouse finger: long red chains win it, short chains of other
/// colours lose it. A first-time player meets the level's tutorial first, and follows it as the hand shows.
/// </summary>
public static class LevelOnePlayer
{
    // Level 1 has 12 moves: this many chains without its end means the board refuses them.
    private const int MaxChains = 40;

    public static void PlayToTheEnd(AppHost host, bool win)
    {
        FollowTheTutorial(host);
        var random = new Random(win ? 1 : 2);
        for (var chains = 0; host.Board.Game.gameStatus.IsActive && host.Board.Game.moveCount.Value > 0; chains++)
        {
            Assert.True(chains < MaxChains, $"level 1 did not end after {MaxChains} chains; {host.Board.Game.moveCount.Value} moves left");
            var chain = win
                ? Chains(host, random, 30, color => color == ChipColors.Red).MaxBy(c => c.Count) ?? Chains(host, random, 30, _ => true).MaxBy(c => c.Count)
                : Chains(host, random, 3, color => color != ChipColors.Red).FirstOrDefault() ?? Chains(host, random, 3, _ => true).FirstOrDefault();
            Assert.NotNull(chain);
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
            host.Frames(3);
        }

        Assert.False(host.Board.Game.gameStatus.IsActive, "the level did not end");
        Assert.Equal(win, host.Board.Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip)!.objectiveCount.Amount == 0);
    }

    // The lesson takes its chain along the path it shows, then a tap anywhere; the level goes on from there.
    private static void FollowTheTutorial(AppHost host)
    {
        if (!host.Board.Game.hasOnBoardingStage)
        {
            return;
        }

        Assert.True(host.Board.Game.hasOnBoardingChainOrder, "level 1's tutorial does not open on its chain");
        host.DragCells([.. host.Board.Game.onBoardingChainOrder.Order.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        host.Frames(2);
        Assert.True(host.Board.Game.isOnBoardingWaitAnyTap, "the tutorial's chain was refused");
        host.TapCell(0, 0);
        host.Frames(2);
        Assert.False(host.Board.Game.hasOnBoardingStage, "the tutorial did not end");
    }

    private static IEnumerable<List<Vector2Int>> Chains(AppHost host, Random random, int maxLength, Func<ChipColors, bool> wanted)
    {
        for (var i = 0; i < 200; i++)
        {
            if (ChainFinder.Find(host.Board.Game, random, maxLength) is { } chain && wanted(ChainFinder.ColorAt(host.Board.Game, chain[0])!.Value))
            {
                yield return chain;
            }
        }
    }
}
