/*
 * Covers how a level ends, by completed objectives or by running out of moves, and when each end
 * is announced. The tests drag a known triple on one fixed board and compare the logged events
 * with the state of the board. A win is raised at once, while chips are still falling; a loss
 * waits until the board has settled. The tests therefore check before and after
 * AdvanceUntilSettled, and run a few more frames so that late events can show up.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.View.Controllers;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Rules;

/// <summary>Winning and losing a level on the whole game, played through the mouse finger.</summary>
public sealed class EndOfLevelTests
{
    // Reds up column 1, blues up column 4; nothing else chains.
    private static readonly string[] Board =
    [
        "YPYPB",
        "PYPYB",
        "YRYPB",
        "PRPYP",
        "YRYPY",
    ];

    [Fact]
    public void A_last_move_that_completes_the_objectives_wins_at_once_and_never_loses()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board) { Moves = 1, Objectives = [(ObjectiveTypes.RedChip, 3)] });
        using var _ = host;

        // Three reds meet the objective of 3 with the only move, so both endings are possible here
        // and the win has to take precedence.
        host.DragCells((1, 0), (1, 1), (1, 2));

        var win = Assert.Single(events.Of<EndGameByObjectiveEvent>(EventNames.EndGameByObjective));
        Assert.Equal(0, win.RemainingTurnCount);
        Assert.False(host.Board.Game.gameStatus.IsActive);
        Assert.False(host.Board.IsSettled);

        host.AdvanceUntilSettled();
        // Writes the finished objective again, to show that another change to it after the end
        // raises no second win.
        host.Board.Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip)!.ReplaceObjectiveCount(ObjectiveTypes.RedChip, 0);
        host.Frames(2);

        Assert.Equal(1, events.Count(EventNames.EndGameByObjective));
        Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void A_win_is_celebrated_a_second_later_with_confetti_that_clears_itself()
    {
        var (host, _) = RulesHost.Open(new RulesLevel(Board) { Objectives = [(ObjectiveTypes.RedChip, 3)] });
        using var _ = host;
        // Counts only views whose entity is still enabled, so a view that has lost its entity is
        // not taken for running confetti.
        int Celebrations() => SceneObject.FindObjectsOfType<GameEndParticleViewController>().Count(view => view.GetEntity() is { isEnabled: true });

        host.DragCells((1, 0), (1, 1), (1, 2));
        host.Seconds(0.9f);
        Assert.Equal(0, Celebrations());

        // Now about 1.1 seconds after the drag: the confetti starts between 0.9 and 1.1.
        host.Seconds(0.2f);
        Assert.Equal(1, Celebrations());

        // About 6.2 seconds after the drag, the confetti has removed itself without any call from
        // the test.
        host.Seconds(5.1f);
        Assert.Equal(0, Celebrations());
    }

    [Fact]
    public void Running_out_of_moves_loses_only_once_the_last_chain_has_fallen_and_refilled()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board)
        {
            Moves = 1,
            Objectives = [(ObjectiveTypes.RedChip, 10), (ObjectiveTypes.BlueChip, 3)],
        });
        using var _ = host;
        var settledAtLoss = new List<bool>();
        // Samples the board inside the event handler; by the time the assertions run, the board
        // has settled in any case.
        ServiceLocator.Instance!.GetService<IEventDispatcher>().Subscribe(EventNames.EndGameByMoveCount, () => settledAtLoss.Add(host.Board.IsSettled));

        host.DragCells((1, 0), (1, 1), (1, 2));
        // No moves are left, yet the game must still be active, because the last chain could go on
        // to change the objectives.
        host.Frames(3);
        Assert.Equal(0, events.Count(EventNames.EndGameByMoveCount));
        Assert.True(host.Board.Game.gameStatus.IsActive);

        host.AdvanceUntilSettled();
        host.Frames(2);

        Assert.Equal([true], settledAtLoss);
        var loss = Assert.Single(events.Of<EndGameByMoveCountEvent>(EventNames.EndGameByMoveCount));
        // Three reds were removed, so 10 - 3 = 7 remain, and blue was not touched. Sorting by type
        // keeps the test independent of the payload's order.
        Assert.Equal(
            [(ObjectiveTypes.RedChip, 7), (ObjectiveTypes.BlueChip, 3)],
            loss.RemainingObjectives.Select(o => (o.Type, o.Count)).OrderBy(o => o.Type));
        Assert.False(host.Board.Game.gameStatus.IsActive);
        Assert.Equal(0, events.Count(EventNames.EndGameByObjective));
    }

    [Fact]
    public void No_chain_starts_at_zero_moves_while_the_last_one_settles_so_the_count_never_shows_below_zero()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board) { Moves = 1, Objectives = [(ObjectiveTypes.RedChip, 10)] });
        using var _ = host;

        host.DragCells((1, 0), (1, 1), (1, 2));
        Assert.False(host.Board.IsSettled);
        // The blues in column 4 would be a valid chain, and the fall in column 1 does not move
        // them, so only the lack of moves can refuse them.
        host.DragCells((4, 2), (4, 3), (4, 4));
        host.AdvanceUntilSettled();
        host.Frames(2);

        Assert.Equal(0, host.Board.Game.moveCount.Value);
        Assert.Equal([1, 0], events.Of<MoveCountChangedEvent>(EventNames.MoveCountChanged).Select(e => e.CurrentMoveCount));
        // The top three rows, cut to column 4: the blues are still in place.
        Assert.Equal(["B", "B", "B"], host.Board.Picture().Take(3).Select(row => row[4..]));
        Assert.Equal(1, events.Count(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void The_payloads_never_report_fewer_than_zero_moves()
    {
        // The payloads raise a negative count to zero themselves, so -1 and -2 both arrive as 0.
        Assert.Equal(0, new MoveCountChangedEvent(-1).CurrentMoveCount);
        Assert.Equal(0, new EndGameByObjectiveEvent(-2).RemainingTurnCount);
    }
}
