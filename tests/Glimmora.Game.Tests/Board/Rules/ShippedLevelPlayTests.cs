using Framework.Event.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Rules;

/// <summary>Shipped levels played from boot to their end through the mouse finger, one settled chain at a time.</summary>
public sealed class ShippedLevelPlayTests
{
    [Fact]
    public void Level_13_played_for_its_purple_chips_and_its_boosters_is_won_before_the_moves_run_out()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = Level13Seed });
        var events = new EventLog();
        host.OpenLevel(13);
        var random = new Random(13);
        var moves = AppHost.Game.moveCount.Value;

        for (var tries = 0; events.Count(EventNames.EndGameByObjective) == 0 && AppHost.Game.moveCount.Value > 0; tries++)
        {
            // Three times as many chains and taps as moves without an end: the board refuses them.
            Assert.True(tries < 3 * moves, $"level 13 did not end after {tries} chains and taps; {AppHost.Game.moveCount.Value} moves left");

            // Every booster the long chains leave goes off at once; otherwise the longest chain of a colour still asked for.
            if (Booster() is { } booster)
            {
                host.TapCell(booster.x, booster.y);
                host.AdvanceUntilSettled();
                host.Frames(3);
                continue;
            }

            var purpleLeft = AppHost.Game.GetEntityWithObjectiveCount(ObjectiveTypes.PurpleChip)!.objectiveCount.Amount > 0;
            Play(host, LongestChain(random, color => !purpleLeft || color == ChipColors.Purple) ?? LongestChain(random, _ => true)!);
        }

        var win = Assert.Single(events.Of<EndGameByObjectiveEvent>(EventNames.EndGameByObjective));
        Assert.Equal(AppHost.Game.moveCount.Value, win.RemainingTurnCount);
        Assert.False(AppHost.Game.gameStatus.IsActive);
        Assert.All(AppHost.Game.GetGroup(GameMatcher.ObjectiveCount).GetEntities(), objective => Assert.Equal(0, objective.objectiveCount.Amount));
        Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void Level_16_played_with_the_shortest_chains_of_colours_it_does_not_ask_for_is_lost_when_its_moves_are_spent()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 32 });
        var events = new EventLog();
        host.OpenLevel(16);
        var moves = AppHost.Game.moveCount.Value;
        var random = new Random(16);

        for (var move = 0; move < moves; move++)
        {
            var chain = ShortestChain(random, color => color is not (ChipColors.Blue or ChipColors.Red)) ?? ShortestChain(random, _ => true)!;
            Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
            Play(host, chain);
        }

        var loss = Assert.Single(events.Of<EndGameByMoveCountEvent>(EventNames.EndGameByMoveCount));
        Assert.Equal([ObjectiveTypes.RedChip, ObjectiveTypes.BlueChip], loss.RemainingObjectives.Select(o => o.Type).Order());
        Assert.All(loss.RemainingObjectives, objective => Assert.True(objective.Count > 0));
        Assert.Equal(0, AppHost.Game.moveCount.Value);
        Assert.False(AppHost.Game.gameStatus.IsActive);
        Assert.Equal(0, events.Count(EventNames.EndGameByObjective));
    }

    // Level 13 is tuned to be won by a strong player about two times in three; this plan wins about one deal in three
    // (7 of the first 24 seeds), this one among them.
    private const int Level13Seed = 2;

    private static Vector2Int? Booster() =>
        AppHost.Game.GetGroup(GameMatcher.AllOf(GameMatcher.BoosterType, GameMatcher.ChipIndex)).GetEntities().Select(entity => (Vector2Int?)entity.chipIndex.Value).FirstOrDefault();

    private static void Play(AppHost host, List<Vector2Int> chain)
    {
        host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        host.Frames(3);
    }

    private static List<Vector2Int>? LongestChain(Random random, Func<ChipColors, bool> wanted) =>
        Chains(random, wanted, 30).MaxBy(chain => chain.Count);

    private static List<Vector2Int>? ShortestChain(Random random, Func<ChipColors, bool> wanted) =>
        Chains(random, wanted, 3).FirstOrDefault();

    private static IEnumerable<List<Vector2Int>> Chains(Random random, Func<ChipColors, bool> wanted, int maxLength)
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
