using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Screens.Support;

/// <summary>Plays level 1 (which asks for red chips) with the mouse finger: long red chains win it, short chains of other colours lose it.</summary>
public static class LevelOnePlayer
{
    public static void PlayToTheEnd(AppHost host, bool win)
    {
        var random = new Random(win ? 1 : 2);
        while (AppHost.Game.gameStatus.IsActive && AppHost.Game.moveCount.Value > 0)
        {
            var chain = win
                ? Chains(random, 30, color => color == ChipColors.Red).MaxBy(c => c.Count) ?? Chains(random, 30, _ => true).MaxBy(c => c.Count)
                : Chains(random, 3, color => color != ChipColors.Red).FirstOrDefault() ?? Chains(random, 3, _ => true).FirstOrDefault();
            Assert.NotNull(chain);
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
            host.Frames(3);
        }

        Assert.False(AppHost.Game.gameStatus.IsActive, "the level did not end");
        Assert.Equal(win, AppHost.Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip)!.objectiveCount.Amount == 0);
    }

    private static IEnumerable<List<Vector2Int>> Chains(Random random, int maxLength, Func<ChipColors, bool> wanted)
    {
        for (var i = 0; i < 200; i++)
        {
            if (ChainFinder.Find(AppHost.Game, random, maxLength) is { } chain && wanted(ChainFinder.ColorAt(AppHost.Game, chain[0])!.Value))
            {
                yield return chain;
            }
        }
    }
}
