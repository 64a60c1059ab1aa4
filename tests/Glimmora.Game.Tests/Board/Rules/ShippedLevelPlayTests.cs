/*
 * Plays two shipped levels to their end, one to a win and one to a loss, with simple strategies in
 * place of a player. Each turn searches the current board for chains, picks one by colour and
 * length, and drags it through Play, which waits until the board is at rest. Seeds for the host
 * and for the search make a run repeatable. A change in how many random numbers either one draws
 * leads to a different game, and may upset the expected ending.
 */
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
        // The log subscribes through the service locator, so it must follow the boot, and it must
        // come before OpenLevel to catch the opening events.
        var events = new EventLog();
        host.OpenLevel(13);
        var random = new Random(13);
        var moves = host.Board.Game.moveCount.Value;

        for (var tries = 0; events.Count(EventNames.EndGameByObjective) == 0 && host.Board.Game.moveCount.Value > 0; tries++)
        {
            // Three times as many chains and taps as moves without an end: the board refuses them.
            Assert.True(tries < 3 * moves, $"level 13 did not end after {tries} chains and taps; {host.Board.Game.moveCount.Value} moves left");

            // Every booster the long chains leave goes off at once; otherwise the longest chain of a colour still asked for.
            if (Booster(host) is { } booster)
            {
                host.TapCell(booster.x, booster.y);
                host.AdvanceUntilSettled();
                host.Frames(3);
                continue;
            }

            var purpleLeft = host.Board.Game.GetEntityWithObjectiveCount(ObjectiveTypes.PurpleChip)!.objectiveCount.Amount > 0;
            // While purple is needed, only purple chains qualify; once it is done, the filter
            // accepts all colours. If no purple chain turns up, the longest chain of any colour is
            // played.
            Play(host, LongestChain(host, random, color => !purpleLeft || color == ChipColors.Purple) ?? LongestChain(host, random, _ => true)!);
        }

        // The loop also stops at zero moves, so this is where a lost game fails the test.
        var win = Assert.Single(events.Of<EndGameByObjectiveEvent>(EventNames.EndGameByObjective));
        Assert.Equal(host.Board.Game.moveCount.Value, win.RemainingTurnCount);
        Assert.False(host.Board.Game.gameStatus.IsActive);
        Assert.All(host.Board.Game.GetGroup(GameMatcher.ObjectiveCount).GetEntities(), objective => Assert.Equal(0, objective.objectiveCount.Amount));
        Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void Level_16_played_with_the_shortest_chains_of_colours_it_does_not_ask_for_is_lost_when_its_moves_are_spent()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 32 });
        var events = new EventLog();
        host.OpenLevel(16);
        var moves = host.Board.Game.moveCount.Value;
        var random = new Random(16);

        // Plays exactly as many chains as there are moves, which works because each chain costs
        // one.
        for (var move = 0; move < moves; move++)
        {
            // Avoids the two colours the level asks for. The fallback may take some of them, so
            // the checks below require that both objectives are still open.
            var chain = ShortestChain(host, random, color => color is not (ChipColors.Blue or ChipColors.Red)) ?? ShortestChain(host, random, _ => true)!;
            // Asked before each chain, so a loss announced while moves remain fails at the turn
            // where it happens.
            Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
            Play(host, chain);
        }

        var loss = Assert.Single(events.Of<EndGameByMoveCountEvent>(EventNames.EndGameByMoveCount));
        Assert.Equal([ObjectiveTypes.RedChip, ObjectiveTypes.BlueChip], loss.RemainingObjectives.Select(o => o.Type).Order());
        Assert.All(loss.RemainingObjectives, objective => Assert.True(objective.Count > 0));
        Assert.Equal(0, host.Board.Game.moveCount.Value);
        Assert.False(host.Board.Game.gameStatus.IsActive);
        Assert.Equal(0, events.Count(EventNames.EndGameByObjective));
    }

    // Level 13 is tuned to be won by a strong player about two times in three; this plan wins about one deal in three
    // (7 of the first 24 seeds), this one among them.
    private const int Level13Seed = 2;

    /// <summary>
    /// The cast to a nullable makes an empty board of boosters give null; a plain Vector2Int would
    /// give (0, 0), which is a real cell.
    /// </summary>
    private static Vector2Int? Booster(AppHost host) =>
        host.Board.Game.GetGroup(GameMatcher.AllOf(GameMatcher.BoosterType, GameMatcher.ChipIndex)).GetEntities().Select(entity => (Vector2Int?)entity.chipIndex.Value).FirstOrDefault();

    private static void Play(AppHost host, List<Vector2Int> chain)
    {
        host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        // The extra frames let an end of level that waits for a settled board be announced before
        // the caller looks at the log.
        host.Frames(3);
    }

    /// <summary>
    /// Goes through all 200 searches and keeps the longest find, the earliest one on a tie; null if
    /// none was accepted.
    /// </summary>
    private static List<Vector2Int>? LongestChain(AppHost host, Random random, Func<ChipColors, bool> wanted) =>
        Chains(host, random, wanted, 30).MaxBy(chain => chain.Count);

    /// <summary>
    /// Takes the first accepted chain without comparing lengths; the limit of 3 is what keeps it
    /// short.
    /// </summary>
    private static List<Vector2Int>? ShortestChain(AppHost host, Random random, Func<ChipColors, bool> wanted) =>
        Chains(host, random, wanted, 3).FirstOrDefault();

    /// <summary>
    /// Searches lazily, so the board must not change during enumeration; both callers finish before
    /// Play. The searches are independent, so the same chain may come up more than once.
    /// </summary>
    private static IEnumerable<List<Vector2Int>> Chains(AppHost host, Random random, Func<ChipColors, bool> wanted, int maxLength)
    {
        for (var i = 0; i < 200; i++)
        {
            // The colour of the first cell stands for the whole chain, since a chain has a single
            // colour.
            if (ChainFinder.Find(host.Board.Game, random, maxLength) is { } chain && wanted(ChainFinder.ColorAt(host.Board.Game, chain[0])!.Value))
            {
                yield return chain;
            }
        }
    }
}
