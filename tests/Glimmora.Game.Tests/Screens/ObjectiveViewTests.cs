/*
 * Checks how the objective views in the level's top bar react to game events. Each test starts
 * from the constructor, which boots a run, starts the level and announces two extra objectives.
 * The tests then fire events through the dispatcher and let simulated time pass on the run's host.
 * Results are read from the views, which are looked up afresh by type, and from the pool that
 * holds the flying chips. Dispose ends the run after each test.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Screens.InGame;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The top bar's objectives: crates and grass count down as reported, colours as their chips fly in.</summary>
public sealed class ObjectiveViewTests : IDisposable
{
    private readonly ProgressRun _run = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so each one begins with BlueChip at 3 and
    /// ClearCrate at 2, whatever another test fired.
    /// </summary>
    public ObjectiveViewTests()
    {
        _run.Boot();
        _run.Host.StartLevel();
        // Objectives of kinds the level does not have, next to its own.
        Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(ObjectiveTypes.BlueChip, 3));
        Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(ObjectiveTypes.ClearCrate, 2));
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Single makes this fail when no view, or more than one, has the type, so a duplicated
    /// objective cannot pass unnoticed.
    /// </summary>
    private static GameObjectiveView View(ObjectiveTypes type) =>
        SceneObject.FindObjectOfType<InGameUiMediator>()!.ObjectiveViews.Single(view => view.ObjectiveType == type);

    private static ObjectPool Flights => SceneObject.Find("ObjectiveAnimationPool")!.GetComponent<ObjectPool>()!;

    [Fact]
    public void Crate_updates_show_at_once_and_reaching_zero_shows_the_tick_while_colour_updates_wait_for_their_chips()
    {
        // Blue goes from 3 to 1 in this event, yet its view must still read 3 below: no chip has
        // flown. The crate's text changes to "1" in the same step.
        Fire(EventNames.ObjectiveUpdated, new ObjectiveUpdatedEvent(ObjectiveTypes.BlueChip, 1));
        Fire(EventNames.ObjectiveUpdated, new ObjectiveUpdatedEvent(ObjectiveTypes.ClearCrate, 1));
        Assert.Equal((3, "1"), (View(ObjectiveTypes.BlueChip).Count, View(ObjectiveTypes.ClearCrate).countText!.Content));

        Fire(EventNames.ObjectiveUpdated, new ObjectiveUpdatedEvent(ObjectiveTypes.ClearCrate, 0));
        Assert.True(View(ObjectiveTypes.ClearCrate).successIcon!.ActiveSelf);
        Assert.False(View(ObjectiveTypes.ClearCrate).countText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Collected_chips_fly_to_their_objective_and_count_it_down_on_arrival_without_going_below_zero()
    {
        // Four chips against an objective of 3: counting each arrival blindly would end at -1, so
        // the 0 expected below proves the floor.
        Fire(EventNames.ChainCompleted, new ChainCompletedEvent([.. Enumerable.Repeat(new ChainTileData(null, ChipColors.Blue, ObjectiveTypes.BlueChip), 4)]));
        Assert.Equal(4, Flights.SpawnedCount);
        // With all four still in the air, the count has not moved.
        Assert.Equal(3, View(ObjectiveTypes.BlueChip).Count);

        _run.Host.Seconds(1.4f);

        Assert.Equal(0, Flights.SpawnedCount);
        Assert.Equal(0, View(ObjectiveTypes.BlueChip).Count);
        Assert.True(View(ObjectiveTypes.BlueChip).successIcon!.ActiveSelf);
    }

    [Fact]
    public void A_restart_clears_the_objective_views_and_builds_a_new_board_controller()
    {
        var before = SceneObject.FindObjectOfType<global::Game.Gameplay.ClientController>();
        // ToList keeps the old views in hand, so they can still be examined after the restart has
        // changed the mediator's collection.
        var views = SceneObject.FindObjectOfType<InGameUiMediator>()!.ObjectiveViews.ToList();

        Fire(EventNames.RestartGame);
        _run.Host.Seconds(0.3f);

        // The old views are gone; the new board announces the level's own objectives again.
        Assert.All(views, view => Assert.True(view.IsDestroyed));
        // The two objectives added by the constructor are not the level's own, so the rebuilt bar
        // has two views fewer.
        Assert.Equal(views.Count - 2, SceneObject.FindObjectOfType<InGameUiMediator>()!.ObjectiveViews.Count);
        var after = SceneObject.FindObjectOfType<global::Game.Gameplay.ClientController>();
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.True(_run.Host.RunUntil(() => after!.Systems is not null && Contexts.sharedInstance.game.hasBoardSize, 120));
    }

    [Fact]
    public void A_chain_whose_first_chip_has_no_objective_view_flies_none_of_its_chips()
    {
        _run.Host.ExpectError("Objective UI not found!");
        // Green comes first and has no view, while blue, second, has one. Blue staying put as well
        // shows that the first chip decides for the whole chain.
        Fire(EventNames.ChainCompleted, new ChainCompletedEvent([new ChainTileData(null, ChipColors.Green, ObjectiveTypes.GreenChip), new ChainTileData(null, ChipColors.Blue, ObjectiveTypes.BlueChip)]));

        Assert.Equal(0, Flights.SpawnedCount);
    }
}
