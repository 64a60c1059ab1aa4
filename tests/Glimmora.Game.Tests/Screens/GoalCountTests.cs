/*
 * Plays two purple chains on level 13, where a purple goal and an any-colour goal run side by
 * side, and compares the goal amounts on the board with the counts shown in the top bar.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Hosting;
using Game.Screens.InGame;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The goals in the top bar count down as the player can see, on the shipped levels booted headless.</summary>
public sealed class GoalCountTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void On_level_13_purple_chips_lower_the_purple_goal_as_well_as_the_any_colour_goal()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 3, PlayerLevel = 13 });
        host.OpenLevel(13);
        var game = host.Board.Game;
        var startPurple = game.GetEntityWithObjectiveCount(ObjectiveTypes.PurpleChip)!.objectiveCount.Amount;
        Assert.NotNull(game.GetEntityWithObjectiveCount(ObjectiveTypes.AnyColorChip));

        var random = new Random(13);
        for (var chains = 0; chains < 2; chains++)
        {
            // Draws up to 300 chains from the advancing random source and stops at the first
            // purple one. Looking at the first cell is enough, as a chain has one colour.
            var chain = Enumerable.Range(0, 300).Select(_ => ChainFinder.Find(game, random, 5))
                .FirstOrDefault(c => c is not null && ChainFinder.ColorAt(game, c[0]) == ChipColors.Purple);
            Assert.NotNull(chain);
            host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
            host.AdvanceUntilSettled();
        }

        // The fly-ins land within a second and a half.
        host.Seconds(1.5f);
        var purpleLeft = game.GetEntityWithObjectiveCount(ObjectiveTypes.PurpleChip)!.objectiveCount.Amount;
        var anyLeft = game.GetEntityWithObjectiveCount(ObjectiveTypes.AnyColorChip)!.objectiveCount.Amount;
        // Six is the least that two chains of three would take off; longer chains lower the goal
        // further.
        Assert.True(purpleLeft <= startPurple - 6, $"the board counted {startPurple - purpleLeft} purple chips");
        using (host.Engine.Enter())
        {
            var views = SceneObject.FindObjectOfType<InGameUiMediator>()!.ObjectiveViews;
            // Both displayed counts must equal the board's own amounts, so a view that missed a
            // purple chip for either goal fails.
            Assert.Equal(
                (purpleLeft, anyLeft),
                (views.Single(v => v.ObjectiveType == ObjectiveTypes.PurpleChip).Count, views.Single(v => v.ObjectiveType == ObjectiveTypes.AnyColorChip).Count));
        }
    }
}
