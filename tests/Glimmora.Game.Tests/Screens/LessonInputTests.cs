/*
 * Checks how taps and the back key behave while the first level's lesson is running. Each test
 * boots its own host with a fixed seed, opens level 1 and uses the lesson's own chain order to
 * drive it. One test drags that chain to reach the step that waits for a tap, then taps different
 * places; the other opens and cancels the quit prompt, then drags the chain to prove the lesson
 * still accepts it. Scene lookups are made inside host.Engine.Enter().
 */
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Onboarding;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>What a player's keys and taps do during a lesson: back offers to quit, and a tap anywhere ends a step that waits for one.</summary>
public sealed class LessonInputTests
{
    /// <summary>
    /// The targets are two buttons of the bar, the lesson's panel and a board cell. Each tap must
    /// end the step without also acting on what lies beneath it.
    /// </summary>
    [Theory]
    [InlineData(GameUiSceneBuilder.SettingsButtonName)]
    [InlineData(GameUiSceneBuilder.HammerButtonName)]
    [InlineData("panel")]
    [InlineData("board")]
    public void The_step_that_waits_for_a_tap_takes_one_anywhere_and_the_bar_under_it_stays_shut(string where)
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 4 });
        host.OpenLevel(1);
        // Drags exactly the cells the lesson asks for, which moves it on to the step that waits
        // for a tap.
        host.DragCells([.. host.Board.Game.onBoardingChainOrder.Order.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        host.Seconds(0.5f);
        Assert.True(host.Board.Game.isOnBoardingWaitAnyTap);

        // Any name other than "panel" or "board" is taken as the name of a scene object.
        var point = where switch
        {
            "panel" => PanelCentre(host),
            "board" => host.Board.CellToScreen(new Vector2Int(0, 0)),
            _ => Centre(host, where),
        };
        // Taps a screen point instead of pressing a button by name, so whatever lies on top there
        // receives it.
        host.Backend.Tap(0, point);
        host.Frames(3);

        Assert.False(host.Board.Game.hasOnBoardingStage, "the lesson still waits after a tap on the " + where);
        using (host.Engine.Enter())
        {
            Assert.False(Shows("Settings") || Shows("HammerAction") || Shows("PopupLayer"), "the tap reached the bar under the lesson");
        }
    }

    [Fact]
    public void Back_during_a_lesson_offers_to_quit_over_the_lesson_and_cancelling_leaves_it_where_it_was()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 4 });
        host.OpenLevel(1);
        host.Seconds(1.2f);
        // Kept to show after the cancel that the prompt neither advanced nor reset the lesson.
        var stage = host.Board.Game.onBoardingStage.CurrentStageIndex;

        host.PressBack();
        using (host.Engine.Enter())
        {
            Assert.True(Shows("QuitGamePopup"), "back during the lesson did not ask whether to quit");
            // The canvas with the higher sorting order is drawn on top.
            Assert.True(CanvasOrder("QuitGamePopup") > CanvasOrder("OnboardingLevel0"), "the quit prompt lies under the lesson's panel");
        }

        host.PressButton(PopupBuilders.CancelButtonName);
        using (host.Engine.Enter())
        {
            Assert.False(Shows("PopupLayer"));
        }

        Assert.Equal(stage, host.Board.Game.onBoardingStage.CurrentStageIndex);
        host.DragCells([.. host.Board.Game.onBoardingChainOrder.Order.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        Assert.True(host.Board.Game.isOnBoardingWaitAnyTap, "the lesson's chain was refused after the prompt was cancelled");
    }

    /// <summary>
    /// Uses the first object with this name and throws if there is none.
    /// </summary>
    private static Vector2 Centre(AppHost host, string objectName)
    {
        using (host.Engine.Enter())
        {
            return ((RectTransform)SceneObject.FindObjectsOfType<Glimmora.Engine.Transform>().First(t => t.SceneObject.Name == objectName).SceneObject.Transform).ScreenRect.center;
        }
    }

    private static Vector2 PanelCentre(AppHost host)
    {
        using (host.Engine.Enter())
        {
            // Index 1 is the second stage of the first level, the one reached once the chain is
            // dragged. It must be active, or the tap would aim at a panel the player can't see.
            var panel = SceneObject.FindObjectOfType<OnboardingMediator>()!.levelViews[0].stageViews[1];
            Assert.True(panel.SceneObject.ActiveInHierarchy, "the step's panel does not show");
            return ((RectTransform)panel.Transform).ScreenRect.center;
        }
    }

    /// <summary>
    /// Starts at the active object of that name and climbs through its parents to the nearest
    /// canvas, so the object itself need not carry one. Throws if no ancestor has a canvas.
    /// </summary>
    private static int CanvasOrder(string objectName)
    {
        var found = SceneObject.FindObjectsOfType<Glimmora.Engine.Transform>().First(t => t.SceneObject.Name == objectName && t.SceneObject.ActiveInHierarchy);
        for (var t = found; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortingOrder;
            }
        }

        throw new InvalidOperationException(objectName + " lies on no canvas.");
    }
}
