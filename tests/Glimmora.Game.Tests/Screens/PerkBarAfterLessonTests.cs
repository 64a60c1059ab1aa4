/*
 * Plays the perk lesson of level 7 or 12 and then checks the bottom bar it leaves behind. The
 * level is opened on a seeded host, the lesson is played with button presses and a cell tap, and
 * the buttons are measured before and after a window resize. Finally the perk that the lesson did
 * not teach is pressed, and its panel must show.
 */
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The bottom bar after the hammer and shuffle lessons: both perk buttons in their places, each opening its own perk.</summary>
public sealed class PerkBarAfterLessonTests
{
    /// <summary>
    /// Level 7 teaches the hammer, so the shuffle is the other button; level 12 is the reverse.
    /// </summary>
    [Theory]
    [InlineData(7, GameUiSceneBuilder.ShuffleButtonName, "ShuffleAction")]
    [InlineData(12, GameUiSceneBuilder.HammerButtonName, "HammerAction")]
    public void After_the_lesson_both_perk_buttons_stand_apart_and_the_other_one_opens_its_perk(int level, string otherButton, string otherPanel)
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5, PlayerLevel = level });
        host.OpenLevel(level);
        host.Seconds(1.2f);
        PlayTheLesson(host, level);
        // The lesson must be over first, or the checks below would measure the bar while it is
        // still being taught.
        Assert.False(host.Board.Game.hasOnBoardingStage);

        AssertTheButtonsStandApart(host);
        host.Backend.Resize(1400, 1700);
        // The frames let the layout follow the new window size before the buttons are measured
        // again.
        host.Frames(2);
        AssertTheButtonsStandApart(host);

        host.PressButton(otherButton);
        host.Frames(1);
        using (host.Engine.Enter())
        {
            Assert.True(Shows(otherPanel), otherButton + " did not open " + otherPanel);
        }
    }

    /// <summary>
    /// The hammer needs a target cell after its button, the shuffle a press on its apply button.
    /// Both paths end by waiting for the board to settle.
    /// </summary>
    private static void PlayTheLesson(AppHost host, int level)
    {
        if (level == 7)
        {
            host.PressButton(GameUiSceneBuilder.HammerButtonName);
            host.AdvanceUntilSettled();
            host.TapCell(OnBoardingCells.Level7HammerTarget.x, OnBoardingCells.Level7HammerTarget.y);
        }
        else
        {
            host.PressButton(GameUiSceneBuilder.ShuffleButtonName);
            host.Frames(1);
            host.PressButton(GameUiSceneBuilder.ShuffleApplyName);
        }

        host.AdvanceUntilSettled();
    }

    private static void AssertTheButtonsStandApart(AppHost host)
    {
        var hammer = Place(host, GameUiSceneBuilder.HammerButtonName);
        var shuffle = Place(host, GameUiSceneBuilder.ShuffleButtonName);
        // Edges may touch but not cross: a hammer ending at 200 passes with a shuffle starting at
        // 200, not at 199. The centres below may differ in height by 1 px.
        Assert.True(hammer.xMax <= shuffle.xMin, $"The hammer ({hammer}) does not stand left of the shuffle ({shuffle}).");
        Assert.Equal(hammer.center.y, shuffle.center.y, 1f);
    }

    private static Rect Place(AppHost host, string button)
    {
        var found = host.FindButton(button) ?? throw new InvalidOperationException(button + " is not on screen.");
        using (host.Engine.Enter())
        {
            return ((RectTransform)found.Transform).ScreenRect;
        }
    }
}
