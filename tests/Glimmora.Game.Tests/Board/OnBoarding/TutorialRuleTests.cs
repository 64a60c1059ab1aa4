/*
 * Checks the limits of the lessons: moves a stage must refuse, levels that have no lesson, and
 * what happens when a lesson is closed, finished early, left or met again after a restart. The
 * tests drive a TutorialRun and mostly use AssertRefused, which compares stage, moves, board and
 * events around one move. Most open a level with Open, which waits until the first panel is due.
 * Those that need the time before that panel use StartWithoutWaiting, and PlayFromHome goes
 * through the play button so that the saved progress picks the level.
 */
using Framework.Event.Models;
using Framework.Screen.Interfaces;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Scenes;
using Game.Screens.Data;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.OnBoarding.Support;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.OnBoarding;

/// <summary>What a tutorial stage refuses, which levels teach, and the tutorial's life around the board.</summary>
public sealed class TutorialRuleTests
{
    // Cells of level 1's path (2,3) (3,3) (4,3), with (3,4) and (4,4) painted red too so every chain here would be legal without the tutorial.
    public static TheoryData<string, int[][]> LevelOneWrongChains => new()
    {
        { "starts on the middle of the path", [[3, 3], [4, 3], [4, 4]] },
        { "runs the path backwards", [[4, 3], [3, 3], [2, 3]] },
        { "skips the middle of the path", [[2, 3], [3, 4], [4, 3]] },
        { "stops after two chips of the path", [[2, 3], [3, 3]] },
    };

    /// <summary>
    /// Each wrong chain must be dropped, and the right one is then drawn in the same run to show
    /// that the refusal left the stage able to go on.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelOneWrongChains))]
    public void A_chain_off_the_path_is_dropped_without_cost_and_the_stage_stays(string why, int[][] cells)
    {
        using var run = new TutorialRun();
        run.Open(1);
        // Painted before AssertRefused takes its picture of the board, so the new colours do not
        // count as a change.
        run.Paint(ChipColors.Red, new(2, 3), new(3, 3), new(4, 3), new(3, 4), new(4, 4));
        run.AssertRefused(() => run.Drag(cells.Select(c => new Vector2Int(c[0], c[1]))), why);

        run.Drag(OnBoardingCells.Level1Chain);
        Assert.Equal((1, 1), run.Stage);
    }

    /// <summary>
    /// Covers three kinds of stage: level 2 waiting for a tap on its rocket, level 7 before and
    /// after the hammer is armed, and level 8 wanting a chain that starts on grass.
    /// </summary>
    [Fact]
    public void Stages_that_ask_for_a_tap_or_a_button_refuse_every_other_move()
    {
        using (var run = new TutorialRun())
        {
            run.Open(2);
            run.Drag(OnBoardingCells.Level2Chain);
            run.AssertRefused(() => run.Tap(new Vector2Int(0, 0)), "a tap beside the rocket");
            run.AssertRefused(() => run.Drag(AnyChain(run)), "a chain while the rocket waits");
        }

        using (var run = new TutorialRun())
        {
            run.Open(7);
            // The very cell that takes the blow later is refused here, so it is the arming that
            // opens it and not the place.
            run.AssertRefused(() => run.Tap(OnBoardingCells.Level7HammerTarget), "a tap before the hammer is armed");
            run.AssertRefused(() => run.Drag(AnyChain(run)), "a chain before the hammer is armed");
            run.Fire(EventNames.ActivateHammer);
            run.Settle();
            run.AssertRefused(() => run.Tap(new Vector2Int(0, 0)), "a hammer blow beside the crate");
            // Held from before the blow, so that the same entity can be checked for lost hp or for
            // being gone.
            var crate = run.Game.GetEntityWithChipIndex(OnBoardingCells.Level7HammerTarget)!;
            var hp = crate.hp.Value;
            Assert.True(crate.isCrate);
            run.Tap(OnBoardingCells.Level7HammerTarget);
            Assert.Null(run.Stage);
            Assert.True(!crate.isEnabled || crate.hp.Value < hp, "The hammer left the crate whole.");
        }

        using (var run = new TutorialRun())
        {
            run.Open(8);
            var grass = run.Game.GetGroup(GameMatcher.Grass).GetEntities().Select(g => g.index.Value).ToHashSet();
            // Makes three purple chips in a row along the bottom, a chain whose only fault is
            // where it starts. The next line guards that setup: if (0,0) had grass, the lesson
            // would have to accept the chain.
            run.Paint(ChipColors.Purple, new(0, 0), new(1, 0), new(2, 0));
            Assert.DoesNotContain(new Vector2Int(0, 0), grass);
            run.AssertRefused(() => run.Drag([new(0, 0), new(1, 0), new(2, 0)]), "a chain that starts beside the grass");
        }
    }

    /// <summary>
    /// Goes from stage 0 to 1, back to 0 by closing the panel, then to 1 again and out of the
    /// lesson by shuffling.
    /// </summary>
    [Fact]
    public void Closing_the_shuffle_panel_shows_the_first_panel_again_on_a_locked_board_and_shuffling_ends_the_lesson()
    {
        using var run = new TutorialRun();
        run.Open(12);
        run.Fire(EventNames.ShuffleClickedFromBottomBar);
        run.Settle();
        Assert.Equal((12, 1), run.Stage);
        // Drops the events of opening the panel, so that the list below holds only what closing it
        // brings: the panel first and then the button, the reverse of the order when the level
        // opens.
        run.TakeFired();

        run.Fire(EventNames.ShuffleClosedFromBottomBar);
        run.Settle();
        Assert.Equal(["ShowOnBoardingStage(7,0)", "ShowShuffleButton"], run.TakeFired());
        Assert.Equal((12, 0), run.Stage);
        run.AssertRefused(() => run.Drag(AnyChain(run)), "a chain with the shuffle panel closed");

        // Closed once, the panel is only opened again; a stray close or shuffle before that changes nothing.
        run.Fire(EventNames.ShuffleUsed);
        run.Settle();
        Assert.Equal((12, 0), run.Stage);

        run.Fire(EventNames.ShuffleClickedFromBottomBar);
        run.Settle();
        run.Fire(EventNames.ShuffleChips);
        run.Settle();
        Assert.Null(run.Stage);
        Assert.False(run.Game.isBlockInteraction);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void No_hint_is_looked_for_while_a_lesson_runs_and_one_comes_once_it_is_over()
    {
        using var run = new TutorialRun();
        run.Open(1);
        // The same 8 seconds are waited three times: on each of the two stages without a hint,
        // then after the lesson with one. The last wait proves that 8 seconds are enough for a
        // hint to come.
        run.Host.Seconds(8f);
        Assert.False(run.Game.hasHint);

        run.Drag(OnBoardingCells.Level1Chain);
        run.Host.Seconds(8f);
        Assert.False(run.Game.hasHint);

        run.Tap(new Vector2Int(0, 0));
        Assert.Null(run.Stage);
        run.Host.Seconds(8f);
        Assert.True(run.Game.hasHint);
    }

    /// <summary>
    /// The rows take the gaps between the teaching levels (6, and 9 to 11) and levels after the
    /// last of them, 12. Fired is not emptied on the way, so it covers everything since the boot.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(40)]
    public void Other_levels_have_no_tutorial(int level)
    {
        using var run = new TutorialRun();
        run.Open(level);
        Assert.Null(run.Stage);
        Assert.Empty(run.Fired);
        Assert.Empty(run.Highlighted(GameMatcher.AnyOf(GameMatcher.Chip, GameMatcher.Grass)));
    }

    /// <summary>
    /// Both runs use the same data folder, so the second boot starts from what the first one saved;
    /// the first must be disposed before the second begins.
    /// </summary>
    [Fact]
    public void A_first_time_player_meets_the_tutorial_from_the_play_button_and_after_finishing_level_one_never_again()
    {
        using var folder = new TempFolder("glimmora-tutorial-");
        using (var run = new TutorialRun(new AppHostOptions { DataPath = folder.Path }))
        {
            PlayFromHome(run);
            Assert.Equal((1, 0), run.Stage);
            // Stands for finishing level 1: the player's progress moves on without the level being
            // played to its end.
            run.Host.Locator!.GetService<IUserService>().IncrementLastLevel();
        }

        using (var run = new TutorialRun(new AppHostOptions { DataPath = folder.Path }))
        {
            PlayFromHome(run);
            Assert.Equal((2, 0), run.Stage);
            run.Fire(EventNames.OpenHomeScreen);
            Assert.True(run.Host.RunUntilScenes("Home"));

            run.Open(1);
            Assert.Null(run.Stage);
            // Fired still holds the panel of level 2 from earlier in this run, so only the first
            // lesson's panels are ruled out. The prefix matches "(0,0)" and "(0,1)" but not
            // "(1,0)".
            Assert.DoesNotContain(run.Fired, name => name.StartsWith(EventNames.ShowOnBoardingStage + "(0", StringComparison.Ordinal));
            Assert.Empty(run.Highlighted(GameMatcher.Chip));
        }
    }

    /// <summary>
    /// Open would wait 1.2 s and so miss the gap before the first panel, which is why the level is
    /// started by hand here.
    /// </summary>
    [Fact]
    public void A_lesson_done_before_its_first_panel_came_up_never_shows_that_panel_late()
    {
        // Fine frames, so the chain fits between the board coming to rest (1 s) and the first panel (1.1 s).
        using var run = new TutorialRun(new AppHostOptions { FrameTime = 1f / 240f });
        StartWithoutWaiting(run, 1);
        // Leaves about 0.08 s before the panel is due at 1.1 s, some 19 frames of 1/240 s.
        run.Host.Seconds(1.02f);
        run.Drag(OnBoardingCells.Level1Chain);
        Assert.Equal((1, 1), run.Stage);
        // Runs well past the moment the first panel was due, so a wait that had not been cancelled
        // would show up in Fired.
        run.Host.Seconds(2f);

        Assert.DoesNotContain("ShowOnBoardingStage(0,0)", run.Fired);
        Assert.Equal("ShowOnBoardingStage(0,1)", run.Fired.Last(name => name.StartsWith(EventNames.ShowOnBoardingStage, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Levels 5 and 7 are left a few frames after the board starts; level 12 first has its shuffle
    /// button clicked and the board settled.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 0)]
    [InlineData(12, 1)]
    public void Leaving_the_board_mid_lesson_leaves_no_handler_and_no_wait_behind(int level, int shuffleClicks)
    {
        using var run = new TutorialRun();
        StartWithoutWaiting(run, level);
        run.Host.Frames(5);
        for (var i = 0; i < shuffleClicks; i++)
        {
            run.Fire(EventNames.ShuffleClickedFromBottomBar);
            run.Settle();
        }

        run.Fire(EventNames.OpenHomeScreen);
        run.Host.RunToHome();
        // The controller has to be gone before the list is emptied, or events from the board
        // closing down would be taken for leftovers.
        Assert.True(run.Host.RunUntil(() => run.Host.Board.Controller is null));
        run.TakeFired();
        // These are the events a lesson listens for, so a handler left behind would answer with a
        // recorded event or a logged error.
        foreach (var name in new[] { EventNames.ActivateHammer, EventNames.ShuffleClickedFromBottomBar, EventNames.ShuffleClosedFromBottomBar, EventNames.ShuffleUsed })
        {
            run.Fire(name);
        }

        // Longer than the 1.1 s a first panel waits, so a forgotten wait would come due within it.
        run.Host.Seconds(1.5f);
        Assert.Empty(run.Fired);
        Assert.Empty(run.Errors);
    }

    // Opens the level and returns as soon as its board runs, before it has slid in.
    private static void StartWithoutWaiting(TutorialRun run, int level)
    {
        run.Host.Locator!.GetService<ILevelService>().SetLevel(level);
        run.Host.Locator!.GetService<IScreenService>().OpenScreen(ScreenNames.Game);
        // Controller is null until the board exists, hence the null-conditional reads; RunUntil
        // gives false when its limit runs out, and the assert turns that into a failure.
        Assert.True(run.Host.RunUntil(() => run.Host.Board.Controller?.Systems is not null, 900));
    }

    /// <summary>
    /// No level is set here: the play button opens the one the player's progress points to, which
    /// is what the calling test checks. The closing 2 s take the board past its first panel.
    /// </summary>
    private static void PlayFromHome(TutorialRun run)
    {
        Assert.True(run.Host.RunUntilScenes("Home"));
        run.Host.Frames(1);
        run.Host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(run.Host.RunUntil(() => run.Host.Board.Controller?.Systems is not null, 900));
        run.Host.Seconds(2f);
    }

    /// <summary>
    /// The fixed seed makes the chosen chain repeatable, and a board without one fails here with
    /// its own message instead of inside Drag.
    /// </summary>
    private static List<Vector2Int> AnyChain(TutorialRun run) =>
        ChainFinder.Find(run.Game, new Random(11), 3) ?? throw new InvalidOperationException("The board holds no chain.");
}
