/*
 * Plays the hammer lesson of level 7 and the shuffle lesson of level 12 by pressing the buttons
 * the player would press. Each test boots its own TutorialRun, opens the level, and wraps the
 * moves the stage must refuse in AssertRefused. It then presses the button that leads to stage 1,
 * performs the asked action and checks that the stage is gone and one perk was spent.
 * AssertTheBoardPlays closes both tests with an ordinary chain.
 */
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Scenes;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.OnBoarding.Support;
using Glimmora.Game.Tests.Board.Views.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Board.OnBoarding;

/// <summary>The hammer and shuffle lessons played through the real buttons of the bottom bar and of the perk panels.</summary>
public sealed class TutorialPerkButtonTests
{
    [Fact]
    public void The_hammer_lesson_arms_the_hammer_from_its_button_and_strikes_only_the_marked_crate()
    {
        using var run = new TutorialRun();
        run.Open(7);
        Assert.Equal((7, 0), run.Stage);
        Assert.True(Shows("PerkShadow"));
        run.AssertRefused(() => run.Drag(AnyChain(run)), "a chain before the hammer is armed");

        // Read before the button is pressed, so the count after the blow can be compared with it:
        // arming and the refused moves must cost nothing, the blow exactly one.
        var hammers = PerkCount(run, PerkType.Hammer);
        run.Host.PressButton(GameUiSceneBuilder.HammerButtonName);
        run.Settle();
        Assert.Equal((7, 1), run.Stage);
        Assert.True(Shows("HammerAction"));
        Assert.False(Shows("PerkShadow"));
        // The event numbers the lessons from 0 without the levels that do not teach: levels 1 to 5
        // are 0 to 4, so level 7 is 5, while run.Stage gives the real level.
        Assert.Contains("ShowOnBoardingStage(5,1)", run.Fired);

        // The lesson keeps the hammer in hand: its cancel button, back and a blow beside the crate do nothing.
        run.AssertRefused(() => run.Host.PressButton(GameUiSceneBuilder.HammerCloseName), "the hammer put away");
        // The first press is judged by the popup alone; the second runs inside AssertRefused and
        // must leave the lesson as it stood with the popup up.
        run.Host.PressBack();
        Assert.True(Shows("QuitGamePopup"), "back with the hammer armed did not ask whether to quit");
        run.AssertRefused(run.Host.PressBack, "back on the quit prompt");
        run.AssertRefused(() => run.Tap(new Vector2Int(0, 0)), "a hammer blow beside the crate");
        Assert.True(Shows("HammerAction"));

        // The entity is kept from before the blow, because afterwards the cell may no longer hold
        // it. The check below asks isEnabled first, so hp is read only from a crate that survived.
        var crate = run.Game.GetEntityWithChipIndex(OnBoardingCells.Level7HammerTarget)!;
        var hp = crate.hp.Value;
        run.Tap(OnBoardingCells.Level7HammerTarget);
        Assert.Null(run.Stage);
        Assert.True(!crate.isEnabled || crate.hp.Value < hp, "The hammer left the crate whole.");
        Assert.Equal(hammers - 1, PerkCount(run, PerkType.Hammer));
        Assert.False(Shows("HammerAction"));
        AssertTheBoardPlays(run);
    }

    [Fact]
    public void The_shuffle_lesson_opens_the_panel_from_its_button_keeps_it_open_and_ends_with_the_shuffle()
    {
        using var run = new TutorialRun();
        run.Open(12);
        Assert.Equal((12, 0), run.Stage);
        run.AssertRefused(() => run.Drag(AnyChain(run)), "a chain before the shuffle panel is open");

        var shuffles = PerkCount(run, PerkType.Shuffle);
        run.Host.PressButton(GameUiSceneBuilder.ShuffleButtonName);
        run.Settle();
        Assert.Equal((12, 1), run.Stage);
        Assert.True(Shows("ShuffleAction"));

        run.AssertRefused(() => run.Host.PressButton(GameUiSceneBuilder.ShuffleCloseName), "the shuffle panel closed");
        run.Host.PressBack();
        Assert.True(Shows("QuitGamePopup"), "back on the shuffle panel did not ask whether to quit");
        run.AssertRefused(run.Host.PressBack, "back on the quit prompt");
        Assert.True(Shows("ShuffleAction"));
        Assert.True(run.Game.isBlockInteraction);

        // Taken just before the shuffle is applied, so that a difference afterwards can only come
        // from it.
        var board = run.Host.Board.Picture();
        run.Host.PressButton(GameUiSceneBuilder.ShuffleApplyName);
        run.Settle();
        Assert.Null(run.Stage);
        Assert.False(run.Game.isBlockInteraction);
        Assert.False(Shows("ShuffleAction"));
        Assert.Equal(shuffles - 1, PerkCount(run, PerkType.Shuffle));
        Assert.False(board.SequenceEqual(run.Host.Board.Picture()), "The shuffle left the board as it was.");
        AssertTheBoardPlays(run);
    }

    /// <summary>
    /// A new Random with a fixed seed on each call makes the pick repeatable for the same board; a
    /// board without a chain throws here instead of handing null to Drag.
    /// </summary>
    private static List<Vector2Int> AnyChain(TutorialRun run) =>
        ChainFinder.Find(run.Game, new Random(3), 3) ?? throw new InvalidOperationException("The board holds no chain.");

    private static int PerkCount(TutorialRun run, PerkType type) => run.Host.Locator!.GetService<IPerkService>().GetPerkCount(type);

    // Once the lesson is over a chain is taken and spends a move, and nothing went wrong on the way.
    private static void AssertTheBoardPlays(TutorialRun run)
    {
        var moves = run.Game.moveCount.Value;
        run.Drag(AnyChain(run));
        Assert.Equal(moves - 1, run.Game.moveCount.Value);
        Assert.Empty(run.Errors);
    }
}
