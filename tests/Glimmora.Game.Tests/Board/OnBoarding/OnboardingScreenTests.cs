/*
 * Runs the tutorial inside a hosted game and reads the scene after a set number of frames. Each
 * test creates a TutorialRun, opens a level, then advances frames or plays moves, and compares
 * what the scene shows in cells, pixels or sorting orders. The static accessors search the scene
 * anew on each use, so they work only once a level has been opened and while its run is alive.
 * Frame counts are matched to the length of the animations, so a change of timing there affects
 * the expectations here.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Listeners;
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Board;
using Game.Screens.Onboarding;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.OnBoarding.Support;

namespace Glimmora.Game.Tests.Board.OnBoarding;

/// <summary>The tutorial screen over the running game: its panels, the hand, the mask and the highlighted pieces' draw order.</summary>
public sealed class OnboardingScreenTests
{
    /// <summary>
    /// Looked up on each access rather than kept, because every test opens a scene of its own.
    /// Before a level is open there is no mediator to find.
    /// </summary>
    private static OnboardingMediator Mediator => SceneObject.FindObjectOfType<OnboardingMediator>()!;

    private static Transform Hand => Mediator.Hand!;

    /// <summary>
    /// The hand is split in two: the parent transform travels over the cells, while this first
    /// child carries the fade and the press scale. Tests read position from Hand and alpha or scale
    /// from here.
    /// </summary>
    private static SpriteRenderer Icon => Hand.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void The_first_lesson_shows_its_panel_the_hand_tracing_the_path_and_the_mask_round_the_board_until_it_is_over()
    {
        using var run = new TutorialRun();
        run.Open(1);

        // Panels is indexed by level number minus one and then by stage, both from zero.
        Assert.Equal([TurkishTexts.Table[OnboardingTexts.Panels[0][0]]], ShownTexts());
        Assert.True(Icon.SceneObject.ActiveInHierarchy);

        // Along the path: on its first cell as it fades in, past the middle cell halfway, on the last cell at the end.
        run.Host.RunUntil(() => Icon.Color.a == 0f && Cell(Hand) == new Vector2(2f, 3f), 200);
        // Sampling starts at the transparent moment on the path's first cell. The 66 frames that
        // follow cover one pass from x 2 to x 4, so the last sample must sit on the final cell.
        var seen = new List<Vector2>();
        for (var frame = 0; frame < 66; frame++)
        {
            run.Host.Frames(1);
            seen.Add(Cell(Hand));
        }

        Assert.Contains(new Vector2(3f, 3f), seen);
        Assert.Equal(new Vector2(4f, 3f), seen[^1]);
        Assert.All(seen, cell => Assert.True(cell.y == 3f && cell.x >= 2f && cell.x <= 4f, "The hand left the path at " + cell + "."));

        AssertMaskFramesTheBoard(run);

        // Playing the taught chain moves the lesson to its second stage, which has a panel but
        // neither hand nor mask. The tap further down then closes that one too.
        run.Drag(OnboardingLevel1Chain());
        Assert.Equal([TurkishTexts.Table[OnboardingTexts.Panels[0][1]]], ShownTexts());
        Assert.False(Icon.SceneObject.ActiveInHierarchy);
        Assert.False(MaskObject.ActiveSelf);

        run.Tap(new Vector2Int(0, 0));
        Assert.Empty(ShownTexts());
        Assert.False(Icon.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_chain_panel_pictures_its_gesture_three_times_then_lets_it_go_and_the_stop_action_runs_once()
    {
        using var run = new TutorialRun();
        run.Open(1);
        // The search can also return views that are inactive, hence the filter; Single then
        // demands that exactly one panel hand is showing.
        var hand = SceneObject.FindObjectsOfType<OnboardingHandView>().Single(view => view.SceneObject.ActiveInHierarchy);

        // Shown again, the panel's hand starts over: just past two gestures it still strokes, a third ends it.
        Assert.True(hand.PlayedLoops < 3, "The panel hand stopped before the test looked at it.");
        // Showing the stage again resets the loop count to 0, which gives the frame count below a
        // known starting point.
        run.Host.Locator!.GetService<IEventDispatcher>().Fire(EventNames.ShowOnBoardingStage, new ShowOnboardingStageEvent(0, 0));
        Assert.Equal(0, hand.PlayedLoops);
        var strokes = new List<float>();
        // After 125 frames two gestures are complete and the third is under way, so the hand is
        // still active with a count of 2. One more gesture length then takes it to 3 and hides it.
        for (var frame = 0; frame < 125; frame++)
        {
            run.Host.Frames(1);
            strokes.Add(hand.Transform.LocalPosition.x);
        }

        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, hand.PlayedLoops);
        Assert.InRange(strokes.Max() - strokes.Min(), 100f, 110f);
        run.Host.Seconds(OnboardingUiSceneBuilder.GestureSeconds);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(3, hand.PlayedLoops);
        Assert.True(Icon.SceneObject.ActiveInHierarchy, "The board's hand went with the panel's.");

        var stops = 0;
        hand.PlayAnimation(() => stops++);
        Assert.True(hand.SceneObject.ActiveSelf);
        // Five finished loops are reported by hand, two more than the three that end a gesture.
        // The surplus calls must not run the stop action again.
        for (var loop = 0; loop < 5; loop++)
        {
            hand.ChainAnimationFinished();
        }

        Assert.Equal(1, stops);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(hand.animator!.Enabled);
    }

    // 720 × 960 leaves level 2's board less room above and below than the lowest panel: that panel reaches over a bar.
    [Theory]
    [InlineData(1, 1080, 1920, true)]
    [InlineData(2, 1080, 1920, true)]
    [InlineData(2, 540, 960, true)]
    [InlineData(2, 720, 960, false)]
    [InlineData(1, 1280, 720, true)]
    [InlineData(7, 1280, 720, true)]
    [InlineData(1, 1280, 720, true, true)]
    public void A_panel_lies_inside_the_window_and_covers_neither_the_board_nor_the_bars(int level, int width, int height, bool barsFree, bool resizedMidLesson = false)
    {
        using var run = new TutorialRun(resizedMidLesson ? new AppHostOptions { Width = 540, Height = 960 } : new AppHostOptions { Width = width, Height = height });
        run.Open(level);
        // In the resize case the lesson opens in a 540 × 960 window and changes size while its
        // panel is up. The frames after the resize let the layout follow before anything is
        // measured.
        if (resizedMidLesson)
        {
            run.Host.Backend.Resize(width, height);
            run.Host.Frames(2);
        }

        var panel = (RectTransform)SceneObject.FindObjectsOfType<OnboardingStageView>().Single(stage => stage.SceneObject.ActiveInHierarchy).Transform;
        var shown = Shrunk(panel.ScreenRect);

        Assert.True(shown.xMin >= 0f && shown.yMin >= 0f && shown.xMax <= width && shown.yMax <= height, "The panel leaves the window: " + shown);
        var size = run.Game.boardSize.Value;
        var first = run.Host.Board.CellToScreen(new Vector2Int(0, 0));
        var last = run.Host.Board.CellToScreen(new Vector2Int(size.x - 1, size.y - 1));
        // Half the distance between neighbouring cell centres: centres at 100 and 700 over 7
        // columns give 600 / 6 / 2 = 50, so the board spans 50 to 750. It is also used vertically,
        // which relies on square cells, and the board needs at least two columns.
        var halfCell = (last.x - first.x) / (size.x - 1) / 2f;
        var board = Rect.MinMaxRect(first.x - halfCell, first.y - halfCell, last.x + halfCell, last.y + halfCell);
        Assert.False(shown.Overlaps(board), $"The panel {shown} covers the board {board}.");
        foreach (var bar in barsFree ? new[] { "TopBar", "BottomBar" } : [])
        {
            // Bars are found by object name, and Single throws if a name matches no active object
            // or several.
            var barRect = ((RectTransform)SceneObject.FindObjectsOfType<RectTransform>().Single(t => t.SceneObject.Name == bar && t.SceneObject.ActiveInHierarchy)).ScreenRect;
            Assert.False(shown.Overlaps(barRect), $"The panel {shown} covers the {bar} {barRect}.");
        }
    }

    [Fact]
    public void A_tap_stage_presses_the_hand_on_its_cell_again_and_again()
    {
        using var run = new TutorialRun();
        run.Open(4);
        Assert.Equal([TurkishTexts.Table[OnboardingTexts.Panels[3][0]]], ShownTexts());
        Assert.Equal(new Vector2(3f, 4f), Cell(Hand));

        var scales = new List<float>();
        // The hand must stay on its cell in every frame; only the icon's scale changes, and that
        // is what gets sampled.
        for (var frame = 0; frame < 60; frame++)
        {
            run.Host.Frames(1);
            scales.Add(Icon.Transform.LocalScale.x);
            Assert.Equal(new Vector2(3f, 4f), Cell(Hand));
        }

        Assert.InRange(scales.Min(), 0.5f, 0.6f);
        Assert.InRange(scales.Max(), 1.25f, 1.3f);
        // Counts the starts of presses, not the frames spent pressed: a frame below 0.6 counts
        // only if the one before was not. Scales of 0.9, 0.55, 0.52, 0.8, 0.58 make two presses.
        var presses = scales.Where((scale, i) => scale < 0.6f && (i == 0 || scales[i - 1] >= 0.6f)).Count();
        Assert.True(presses >= 2, "The hand pressed " + presses + " times in a second.");
    }

    [Fact]
    public void Highlighted_chips_and_grass_draw_above_the_board_shadow_and_go_back_under_it_when_the_lesson_ends()
    {
        using var run = new TutorialRun();
        run.Open(8);
        var grass = run.Game.GetGroup(GameMatcher.Grass).GetEntities().First();
        // The chip sharing the grass cell has to be raised along with it, while the corner chip is
        // the control that keeps its normal order.
        var chipOnGrass = run.Game.GetEntityWithChipIndex(grass.index.Value)!;
        var plainChip = run.Game.GetEntityWithChipIndex(new Vector2Int(0, 0))!;

        Assert.Equal(SortingOrders.HighlightedGrass, Order(grass));
        Assert.Equal(SortingOrders.HighlightedChip, Order(chipOnGrass));
        Assert.Equal(SortingOrders.Chip, Order(plainChip));
        Assert.True(SortingOrders.HighlightedGrass > SortingOrders.BoardShadow && SortingOrders.Grass < SortingOrders.BoardShadow);

        run.Drag(run.ChainFromGrass()!);
        Assert.Null(run.Stage);
        // The groups are queried again because the played chain can remove grass and chips;
        // whatever is on the board now must be back at its normal order.
        foreach (var left in run.Game.GetGroup(GameMatcher.Grass).GetEntities())
        {
            Assert.Equal(SortingOrders.Grass, Order(left));
        }

        Assert.All(
            run.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View)).GetEntities(),
            chip => Assert.Equal(SortingOrders.Chip, Order(chip)));
    }

    // A pixel off each edge, so that a panel touching the board or a bar does not count as covering it.
    private static Rect Shrunk(Rect rect) => new(rect.x + 1f, rect.y + 1f, rect.width - 2f, rect.height - 2f);

    private static SceneObject MaskObject => Mediator.mask!.SceneObject;

    private static Vector2Int[] OnboardingLevel1Chain() => OnBoardingCells.Level1Chain;

    /// <summary>
    /// Converts the local position to cell units. Rounding to two decimals absorbs float noise so
    /// that tests can compare exactly: 3.004 reads as 3, while 3.01 stays 3.01 and counts as off
    /// the cell.
    /// </summary>
    private static Vector2 Cell(Transform hand) =>
        new(MathF.Round(hand.LocalPosition.x / OnboardingMediator.CellSize, 2), MathF.Round(hand.LocalPosition.y / OnboardingMediator.CellSize, 2));

    private static int Order(GameEntity entity)
    {
        var view = ((Behaviour)entity.view.Instance).SceneObject;
        // The listener must sit on the view's own object, whereas the sprite may belong to a
        // child, which is why the renderer is searched for downwards.
        Assert.NotNull(view.GetComponent<HighlightListener>());
        return view.GetComponentInChildren<SpriteRenderer>()!.SortingOrder;
    }

    /// <summary>
    /// Gives one text per active stage, so comparing with a one-item list also proves that no
    /// second panel is showing.
    /// </summary>
    private static List<string> ShownTexts() =>
        [.. SceneObject.FindObjectsOfType<OnboardingStageView>()
            .Where(stage => stage.SceneObject.ActiveInHierarchy)
            .Select(stage => stage.SceneObject.GetComponentInChildren<Text>()!.Content)];

    // The mask's window lies on the board's outer edge: half a cell beyond the centres of its corner cells.
    private static void AssertMaskFramesTheBoard(TutorialRun run)
    {
        Assert.True(MaskObject.ActiveSelf);
        var size = run.Game.boardSize.Value;
        var first = run.Host.Board.CellToScreen(new Vector2Int(0, 0));
        var last = run.Host.Board.CellToScreen(new Vector2Int(size.x - 1, size.y - 1));
        var halfCell = (last.x - first.x) / (size.x - 1) / 2f;
        var window = ((RectTransform)MaskObject.Transform).ScreenRect;
        // Each edge may be off by up to three pixels either way.
        Assert.InRange(window.xMin, first.x - halfCell - 3f, first.x - halfCell + 3f);
        Assert.InRange(window.yMin, first.y - halfCell - 3f, first.y - halfCell + 3f);
        Assert.InRange(window.xMax, last.x + halfCell - 3f, last.x + halfCell + 3f);
        Assert.InRange(window.yMax, last.y + halfCell - 3f, last.y + halfCell + 3f);
        // The run must also have collected no errors up to this point.
        Assert.Empty(run.Errors);
    }
}
