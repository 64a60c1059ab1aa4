/*
 * Checks how objective counters start, fall and are reported when chains remove chips, crates and
 * grass. Each test opens a small level, drags one or two known chains and compares the created and
 * updated events, or the objective entity, with amounts worked out from the rows. Updates are
 * expected in the order in which they were fired, so these tests also fix the order in which
 * several objectives hear of one chip. RulesHost's log already holds the creation events when it
 * is returned.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Hosting;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Rules;

/// <summary>Objective counters on the whole game, played through the mouse finger.</summary>
public sealed class ObjectiveTests
{
    // Three reds on the second row, a blue and a purple triple, and nothing else that chains.
    private static readonly string[] Board =
    [
        "BYPYB",
        "BYPYB",
        "BRPRB",
        "YRYRY",
        "PRYBP",
    ];

    [Fact]
    public void A_removed_chip_counts_for_the_any_colour_and_its_own_objective_but_flies_once_to_the_any_colour_one()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board)
        {
            Objectives = [(ObjectiveTypes.RedChip, 10), (ObjectiveTypes.AnyColorChip, 20)],
        });
        using var _ = host;
        // Objectives are announced in the order the level lists them, with their full amounts.
        Assert.Equal(
            [(ObjectiveTypes.RedChip, 10), (ObjectiveTypes.AnyColorChip, 20)],
            events.Of<ObjectiveCreatedEvent>(EventNames.ObjectiveCreated).Select(e => (e.Type, e.Amount)));

        // The three reds stand one above the other in column 1, from y = 0 to y = 2.
        host.DragCells((1, 0), (1, 1), (1, 2));

        var updates = events.Of<ObjectiveUpdatedEvent>(EventNames.ObjectiveUpdated).Select(e => (e.Type, e.RemainingAmount)).ToList();
        // Two updates per chip, the any-colour one first: 20 falls to 17 and 10 falls to 7,
        // interleaved rather than one objective after the other.
        Assert.Equal(
            [
                (ObjectiveTypes.AnyColorChip, 19), (ObjectiveTypes.RedChip, 9),
                (ObjectiveTypes.AnyColorChip, 18), (ObjectiveTypes.RedChip, 8),
                (ObjectiveTypes.AnyColorChip, 17), (ObjectiveTypes.RedChip, 7),
            ],
            updates);
        var completed = Assert.Single(events.Of<ChainCompletedEvent>(EventNames.ChainCompleted));
        // Three tiles for six updates: a chip that counts twice appears once in the payload, under
        // the any-colour type.
        Assert.Equal(3, completed.ChainTiles.Count);
        Assert.All(completed.ChainTiles, tile => Assert.Equal(ObjectiveTypes.AnyColorChip, tile.Type));
        Assert.All(completed.ChainTiles, tile => Assert.NotNull(tile.SceneObject));
    }

    // ObjectiveTypes numbers blue 3 and purple 5, ChipColors the other way round.
    [Theory]
    [InlineData(ObjectiveTypes.BlueChip, 4, 2, 7)]
    [InlineData(ObjectiveTypes.PurpleChip, 4, 2, 10)]
    [InlineData(ObjectiveTypes.PurpleChip, 2, 2, 7)]
    [InlineData(ObjectiveTypes.BlueChip, 2, 2, 10)]
    [InlineData(ObjectiveTypes.RedChip, 1, 0, 7)]
    public void A_colour_objective_counts_only_chips_of_its_own_colour(ObjectiveTypes objective, int column, int bottom, int left)
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board) { Objectives = [(objective, 10)] });
        using var _ = host;

        host.DragCells((column, bottom), (column, bottom + 1), (column, bottom + 2));

        Assert.Equal(left, host.Board.Game.GetEntityWithObjectiveCount(objective)!.objectiveCount.Amount);
        // The chain itself must have gone through, or an amount still at 10 would prove nothing.
        Assert.Single(events.Of<ChainCompletedEvent>(EventNames.ChainCompleted));
    }

    [Fact]
    public void Crates_and_grass_are_counted_on_the_board_and_each_counts_once_when_it_goes()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(
        [
            "BYBYB",
            "12YP1",
            "RRRPY",
            "gggYP",
        ])
        {
            Objectives = [(ObjectiveTypes.ClearCrate, 99), (ObjectiveTypes.ClearGrass, 1)],
        });
        using var _ = host;
        // The amounts of 99 and 1 are not used: the board holds three crates, at (0, 2), (1, 2)
        // and (4, 2), and three cells of grass.
        Assert.Equal(
            [(ObjectiveTypes.ClearCrate, 3), (ObjectiveTypes.ClearGrass, 3)],
            events.Of<ObjectiveCreatedEvent>(EventNames.ObjectiveCreated).Select(e => (e.Type, e.Amount)));

        // The reds touch the 1-point crate at (0, 2) and the 2-point one at (1, 2); the greens below lie on the grass.
        host.DragCells((0, 1), (1, 1), (2, 1));
        host.AdvanceUntilSettled();
        host.DragCells((0, 0), (1, 0), (2, 0));
        host.AdvanceUntilSettled();

        // The first chain removes the 1-point crate, 3 to 2, while the 2-point crate survives its
        // hit and reports nothing. The second chain clears the three cells of grass, 3 down to 0.
        Assert.Equal(
            [(ObjectiveTypes.ClearCrate, 2), (ObjectiveTypes.ClearGrass, 2), (ObjectiveTypes.ClearGrass, 1), (ObjectiveTypes.ClearGrass, 0)],
            events.Of<ObjectiveUpdatedEvent>(EventNames.ObjectiveUpdated).Select(e => (e.Type, e.RemainingAmount)));
    }

    [Fact]
    public void An_objective_already_at_zero_stays_there_and_still_reports_every_chip()
    {
        var (host, events) = RulesHost.Open(new RulesLevel(Board)
        {
            Objectives = [(ObjectiveTypes.RedChip, 1), (ObjectiveTypes.BlueChip, 5)],
        });
        using var _ = host;

        host.DragCells((1, 0), (1, 1), (1, 2));

        // Three reds against an amount of 1: the first brings it to 0, and the other two report 0
        // again instead of going negative.
        Assert.Equal(
            [1 - 1, 0, 0],
            events.Of<ObjectiveUpdatedEvent>(EventNames.ObjectiveUpdated).Select(e => e.RemainingAmount));
        // The untouched blue objective keeps the level open, so a finished red one alone must not
        // win it.
        Assert.Equal(0, events.Count(EventNames.EndGameByObjective));
    }
}
