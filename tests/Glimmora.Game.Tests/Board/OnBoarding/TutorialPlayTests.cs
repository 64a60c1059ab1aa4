/*
 * Walks the teaching levels from a table of steps, where each step is a short text and the exact
 * events it must bring. The theory passes each text to Do, which turns it into a drag, a tap or a
 * fired event on a TutorialRun, then empties the recorded events and compares them. After the last
 * step it plays random chains until the level ends, to show that the lesson left no restriction
 * behind. The second test looks at the board itself: which cells are highlighted and which
 * boosters stand on them.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.OnBoarding.Support;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board.OnBoarding;

/// <summary>
/// The tutorial levels played from boot through the mouse finger, following what each stage asks for, with the
/// tutorial's events after every step; the buttons of the in-game interface are stood in for by their events.
/// </summary>
public sealed class TutorialPlayTests
{
    /// <summary>
    /// These texts must equal the values of the matching EventNames constants, because TutorialRun
    /// records events by those values.
    /// </summary>
    private const string Mask = "ShowBoardMask";
    private const string NoMask = "HideBoardMask";
    private const string Hide = "HideOnBoardingStage";

    // Each step: what the player does, then the events it brings (the opening step is the board sliding in).
    public static TheoryData<int, (string Action, string[] Events)[]> Tutorials => new()
    {
        { 1, [("open", [Mask, "ShowOnBoardingStage(0,0)"]), ("chain", [NoMask, "ShowGoalArea", "ShowOnBoardingStage(0,1)"]), ("tap 0,0", ["HideGoalArea", Hide])] },
        { 2, [("open", [Mask, "ShowOnBoardingStage(1,0)"]), ("chain", ["ShowOnBoardingStage(1,1)"]), ("tap 3,3", [Hide, NoMask])] },
        { 3, [("open", [Mask, "ShowOnBoardingStage(2,0)"]), ("chain", ["ShowOnBoardingStage(2,1)"]), ("tap 2,3", [Hide, NoMask])] },
        { 4, [("open", [Mask, "ShowOnBoardingStage(3,0)"]), ("tap 3,5", [Hide, NoMask])] },
        { 5, [("open", [Mask, Mask, "ShowOnBoardingStage(4,0)"]), ("chain", [Hide, NoMask])] },
        {
            7,
            [
                ("open", ["ShowHammerButton", "ShowOnBoardingStage(5,0)"]),
                ("fire " + EventNames.ActivateHammer, ["ShowOnBoardingStage(5,1)", "HidePerkShadow", Mask]),
                ("tap 3,6", [Hide, NoMask]),
            ]
        },
        { 8, [("open", [Mask, "ShowOnBoardingStage(6,0)"]), ("grass chain", [Hide, NoMask])] },
        {
            12,
            [
                ("open", ["ShowShuffleButton", "ShowOnBoardingStage(7,0)"]),
                ("fire " + EventNames.ShuffleClickedFromBottomBar, ["HidePerkShadow", Hide, "HidePerkShadow"]),
                ("fire " + EventNames.ShuffleChips, []),
            ]
        },
    };

    /// <summary>
    /// The comparison is by sequence, so a missing, extra, repeated or reordered event fails the
    /// step: opening level 5 must bring the mask twice, and the last step of level 12 must bring
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tutorials))]
    public void A_tutorial_level_is_played_stage_by_stage_and_then_plays_as_any_level(int level, (string Action, string[] Events)[] steps)
    {
        using var run = new TutorialRun();
        foreach (var (action, events) in steps)
        {
            // Do has to come before TakeFired, which clears the list; each step is therefore
            // compared with its own events only.
            Do(run, level, action);
            var fired = run.TakeFired();
            Assert.True(events.SequenceEqual(fired), $"After \"{action}\" in level {level}: [{string.Join(", ", fired)}]");
        }

        Assert.Null(run.Stage);
        Assert.False(run.Game.isBlockInteraction);
        Assert.False(run.Game.hasOnBoardingChainOrder || run.Game.hasOnBoardingTapSomeTiles);
        Assert.Empty(run.Highlighted(GameMatcher.AnyOf(GameMatcher.Chip, GameMatcher.Grass)));

        // The rest of the level plays as any other, to its end.
        var random = new Random(level);
        // The first free chain is checked alone for costing one move, which the loop below does
        // not check. Seeding Random with the level number makes every row of the table repeatable.
        var moves = run.Game.moveCount.Value;
        run.Drag(ChainFinder.Find(run.Game, random, 5)!);
        Assert.Equal(moves - 1, run.Game.moveCount.Value);
        // The cap of 60 keeps a level that never ends from looping forever; the status check after
        // the loop then fails.
        for (var move = 0; move < 60 && run.Game.gameStatus.IsActive; move++)
        {
            run.Drag(ChainFinder.Find(run.Game, random, 5)!);
        }

        // Ended collects both ways of finishing, so a win and a loss are equally good here, but a
        // second end event is not.
        Assert.False(run.Game.gameStatus.IsActive);
        Assert.True(run.Ended.Count == 1, "The level ended " + run.Ended.Count + " times.");
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Every block boots a game of its own and disposes it before the next one starts, so no
    /// highlight carries over.
    /// </summary>
    [Fact]
    public void The_lessons_highlight_their_pieces_and_the_boosters_they_make_or_open_with()
    {
        using (var run = new TutorialRun())
        {
            run.Open(2);
            // Highlighted returns its cells bottom row first and from the left, so the expected
            // chain is sorted the same way before comparing.
            Assert.Equal(TutorialRun.Sorted(OnBoardingCells.Level2Chain), run.Highlighted(GameMatcher.Chip));
            run.Drag(OnBoardingCells.Level2Chain);
            Assert.Equal(BoosterType.Rocket, Chip(run, OnBoardingCells.Level2Rocket).boosterType.Value);
            Assert.Equal([OnBoardingCells.Level2Rocket], run.Highlighted(GameMatcher.Chip));
        }

        using (var run = new TutorialRun())
        {
            run.Open(4);
            Assert.Equal(BoosterType.Bomb, Chip(run, new Vector2Int(3, 4)).boosterType.Value);
            Assert.Equal(BoosterType.Rocket, Chip(run, new Vector2Int(3, 5)).boosterType.Value);
            // Compared without sorting, so Level4Boosters itself has to list its cells bottom row
            // first.
            Assert.Equal(OnBoardingCells.Level4Boosters, run.Highlighted(GameMatcher.Chip));
        }

        using (var run = new TutorialRun())
        {
            run.Open(5);
            var crates = run.Game.GetGroup(GameMatcher.Crate).GetEntities().Select(crate => crate.index.Value);
            // Crates match GameMatcher.Chip too, so the expected highlight is the chain's cells
            // together with those of the crates.
            Assert.Equal(TutorialRun.Sorted(OnBoardingCells.Level5Chain.Concat(crates)), run.Highlighted(GameMatcher.Chip));
        }

        using (var run = new TutorialRun())
        {
            run.Open(8);
            // Grass and the chip standing on it are separate entities with the same index, so the
            // same 15 cells are expected once for each kind.
            var grass = TutorialRun.Sorted(run.Game.GetGroup(GameMatcher.Grass).GetEntities().Select(g => g.index.Value)).ToList();
            Assert.Equal(15, grass.Count);
            Assert.Equal(grass, run.Highlighted(GameMatcher.Grass));
            Assert.Equal(grass, run.Highlighted(GameMatcher.Chip));
        }
    }

    private static GameEntity Chip(TutorialRun run, Vector2Int cell) => run.Game.GetEntityWithChipIndex(cell)!;

    /// <summary>
    /// Carries out one step of the table and leaves the board ready for its events to be read.
    /// </summary>
    private static void Do(TutorialRun run, int level, string action)
    {
        var game = run.Game;
        // Splits at the first space into at most two parts: "open" gives one part, "tap 3,6" gives
        // "tap" and "3,6", and "grass chain" gives "grass" and "chain", which the list patterns
        // tell apart from a plain "chain".
        switch (action.Split(' ', 2))
        {
            case ["open"]:
                run.Open(level);
                break;
            case ["chain"]:
                // The path comes from the running stage, so this step works only while the game
                // holds a chain order; level 8 uses "grass chain" and searches for one instead.
                run.Drag(game.onBoardingChainOrder.Order);
                break;
            case ["grass", "chain"]:
                run.Drag(run.ChainFromGrass() ?? throw new InvalidOperationException("No chain starts on grass."));
                break;
            case ["tap", var cell]:
                var xy = cell.Split(',').Select(int.Parse).ToArray();
                run.Tap(new Vector2Int(xy[0], xy[1]));
                break;
            case ["fire", var name]:
                run.Fire(name);
                // Fire only dispatches the event, while Drag and Tap settle by themselves, so the
                // stage machine needs this call to react before the events are compared.
                run.Settle();
                break;
            default:
                throw new ArgumentException("Unknown step " + action + ".", nameof(action));
        }
    }
}
