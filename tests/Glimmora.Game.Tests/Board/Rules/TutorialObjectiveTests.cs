/*
 * Checks that the red-chip objective drops by one for each red chip removed, but stands still
 * while the tutorial waits for taps on marked tiles. Only the colour-objective and dispose systems
 * are wired, and one Execute and Cleanup pass plays the whole removal.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Dispose.Systems;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Systems;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Rules;

/// <summary>The colour objectives while the tutorial waits for taps on marked tiles, on the objective rows alone.</summary>
public sealed class TutorialObjectiveTests : SharedContextsTest
{
    private ClassicModeSystems? _systems;

    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 10)]
    public void Chips_removed_while_the_tutorial_waits_for_taps_on_marked_tiles_do_not_count(bool waitingForTaps, int left)
    {
        var board = new TestBoard(Game, "RRY");
        _systems = TestWiring.Systems(TestWiring.Dependencies(), typeof(UpdateColorObjectivesSystem), typeof(DisposeMarkedGameEntitiesSystem));
        _systems.Initialize();
        Game.CreateEntity().AddObjectiveCount(ObjectiveTypes.RedChip, 10);
        if (waitingForTaps)
        {
            Game.SetOnBoardingTapSomeTiles([new Vector2Int(0, 0)]);
        }

        // Both red chips of "RRY" go, so 10 falls to 8. Only (0, 0) is marked for tapping, yet
        // with the tutorial waiting the second chip must not count either.
        board.At(0, 0)!.isMarkedForDispose = true;
        board.At(1, 0)!.isMarkedForDispose = true;
        _systems.Execute();
        _systems.Cleanup();

        Assert.Equal(left, Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip)!.objectiveCount.Amount);
    }

    protected override void TearDown()
    {
        _systems?.DeactivateReactiveSystems();
        _systems?.TearDown();
    }
}
