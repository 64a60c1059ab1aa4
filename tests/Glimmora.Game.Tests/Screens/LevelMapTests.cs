/*
 * Drives the level map from the home screen's map button to replayed levels and back. OpenMap is
 * the way in for each test: it waits for home, opens the map and returns its mediator, whose
 * nodes, scroller and texts are then inspected. Player state is prepared through the user service
 * before the map opens, and replays go through the real node and play buttons. Node lists count
 * from zero, so level n is at index n - 1. Screen rectangles are read inside host.Engine.Enter()
 * and compared in window pixels.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Loading;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Map;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Board.Level;
using Glimmora.Game.Tests.Progress.Support;
using Glimmora.Game.Tests.Screens.Support;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The level map on the whole game booted headless: what it shows, how it scrolls, and the levels replayed from it.</summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// With 6, levels 1 to 5 are passed, level 6 is next and level 7 onwards is locked.
    /// </summary>
    private const int PlayerLevel = 6;

    private static IUserService User(AppHost host) => host.Locator!.GetService<IUserService>();

    private static ILevelService Levels(AppHost host) => host.Locator!.GetService<ILevelService>();

    /// <summary>
    /// Leaves a running level by firing the home event directly, without going through a quit
    /// prompt.
    /// </summary>
    private static void GoHome(AppHost host)
    {
        host.Locator!.GetService<IEventDispatcher>().Fire(EventNames.OpenHomeScreen);
        host.RunToHome();
    }

    /// <summary>
    /// Needs home to be loaded or on its way. The two extra frames let the map run before it is
    /// inspected. Call it again after leaving the map, since a mediator returned earlier belongs to
    /// the previous visit.
    /// </summary>
    private static LevelMapMediator OpenMap(AppHost host)
    {
        Assert.True(host.RunUntilScenes("Home"), "Loaded: " + string.Join(", ", host.LoadedScenes));
        host.PressButton(HomeSceneBuilder.MapButtonName);
        Assert.True(host.RunUntilScenes("LevelMap"), "Loaded: " + string.Join(", ", host.LoadedScenes));
        host.Frames(2);
        using (host.Engine.Enter())
        {
            return SceneObject.FindObjectOfType<LevelMapMediator>()!;
        }
    }

    private static Rect ScreenRectOf(AppHost host, Transform transform)
    {
        using (host.Engine.Enter())
        {
            return ((RectTransform)transform).ScreenRect;
        }
    }

    /// <summary>
    /// Allows one pixel of slack on each side, so an edge at -0.5 still counts as inside a window
    /// that starts at 0.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 1f && inner.yMin >= outer.yMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMax <= outer.yMax + 1f;

    private static bool PopupLayerShows(AppHost host)
    {
        using (host.Engine.Enter())
        {
            return SceneObject.FindObjectsOfType<Glimmora.Engine.Transform>().Exists(t => t.SceneObject.Name == "PopupLayer" && t.SceneObject.ActiveInHierarchy);
        }
    }

    // Fourteen copies of a level won by one chain: level 13 teaches nothing, so a replay of it plays as any level.
    private static string FourteenWinLevels()
    {
        // Loads a one-level file to get the level object, then writes that same level out fourteen
        // times as one file.
        var level = LevelAssetLoader.Load(WinLevel.Of(moves: 5).Json()).Levels.allLevels[0];
        return LevelFixtures.Json([.. Enumerable.Repeat(level, 14)]);
    }

    /// <summary>
    /// A portrait, a landscape and a very narrow window, to check the layout at different shapes.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 900)]
    public void The_map_shows_passed_levels_with_their_best_stars_the_next_level_in_view_and_later_levels_locked(int width, int height)
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = PlayerLevel, Width = width, Height = height });
        // Levels 2 and 4 get 3 stars and 1 star. The other passed levels have no recorded win and
        // must show 0.
        User(host).RecordLevelWin(2, 0, 3);
        User(host).RecordLevelWin(4, 0, 1);

        var map = OpenMap(host);

        var nodes = map.Nodes;
        Assert.Equal(Levels(host).LevelCount, nodes.Count);
        Assert.All(nodes.Take(PlayerLevel - 1), node => Assert.Equal(LevelMapNodeState.Passed, node.State));
        Assert.Equal(LevelMapNodeState.Next, nodes[PlayerLevel - 1].State);
        Assert.All(nodes.Skip(PlayerLevel), node => Assert.Equal(LevelMapNodeState.Locked, node.State));
        Assert.Equal([0, 3, 0, 1, 0, 0], nodes.Take(6).Select(node => node.StarsShown));
        using (host.Engine.Enter())
        {
            // The total is 3 + 1 from the two recorded wins. Index 6 below is level 7, the first
            // locked one.
            Assert.Equal("4", map.starText!.Content);
            Assert.False(nodes[PlayerLevel].button!.Interactable);
        }

        var screen = new Rect(0f, 0f, width, height);
        var viewport = ScreenRectOf(host, map.scroller!.Transform);
        Assert.True(Contains(viewport, ScreenRectOf(host, nodes[PlayerLevel - 1].Transform)), "the next level is not in view when the map opens");
        Assert.True(Contains(screen, ScreenRectOf(host, map.backButton!.Transform)), "the back button lies outside the window");
        Assert.True(Contains(screen, ScreenRectOf(host, map.starText!.Transform)), "the star total lies outside the window");
        // Only the width matters here, as the path is taller than its viewport. Its rectangle is
        // therefore flattened to one pixel of height at the viewport's lower edge before the
        // containment check.
        Assert.True(viewport.width <= width + 1f && Contains(viewport, ScreenRectOf(host, map.content!.Transform) with { y = viewport.y, height = 1f }), "the path is wider than the window");
    }

    [Fact]
    public void The_map_scrolls_by_drag_and_wheel_within_its_ends_and_a_drag_over_a_node_does_not_open_it()
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = PlayerLevel, Width = 540, Height = 960 });
        var map = OpenMap(host);
        var scroller = map.scroller!;
        var start = scroller.Offset;
        // Index 4 is level 5, a passed level whose button works, so a drag mistaken for a tap
        // would open a popup.
        var node = ScreenRectOf(host, map.Nodes[PlayerLevel - 2].Transform).center;

        // Finger up 150 pixels (300 canvas units in this window): the column follows it, down towards level 1.
        host.Drag([node, node + new Vector2(0f, 60f), node + new Vector2(0f, 150f), node + new Vector2(0f, 150f)]);
        Assert.Equal(start - 300f, scroller.Offset, 1f);
        Assert.False(PopupLayerShows(host), "a drag opened the level it started on");

        host.Backend.Wheel(2f);
        host.Frames(1);
        // The wheel adds to where the drag left the column; positive notches raise the offset,
        // towards later levels.
        Assert.Equal(start - 300f + (2f * LevelMapScroller.WheelStep), scroller.Offset, 1f);

        // Far more notches than the path is long, so the offset must stop at its ends, 0 and
        // MaxOffset.
        host.Backend.Wheel(-1000f);
        host.Frames(1);
        Assert.Equal(0f, scroller.Offset);
        host.Backend.Wheel(1000f);
        host.Frames(1);
        Assert.Equal(scroller.MaxOffset, scroller.Offset);
        // Without this, a map that can't scroll would pass the end checks with both ends at 0.
        Assert.True(scroller.MaxOffset > 0f);
    }

    [Fact]
    public void A_locked_level_does_nothing_the_next_level_opens_its_start_popup_and_no_lives_open_the_out_of_lives_popup()
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = PlayerLevel, Width = 540, Height = 960 });
        var map = OpenMap(host);

        // Index 6 is the locked level 7. It is tapped by position, as a player would, because its
        // button is not interactable.
        host.Backend.Tap(0, ScreenRectOf(host, map.Nodes[PlayerLevel].Transform).center);
        host.Frames(2);
        Assert.False(PopupLayerShows(host));
        Assert.Equal(["LevelMap"], host.LoadedScenes);

        // Back closes the popup first, then leaves the map.
        host.PressButton(LevelMapNodeView.NodeName(PlayerLevel));
        Assert.True(PopupLayerShows(host));
        host.PressBack();
        Assert.False(PopupLayerShows(host));
        host.PressBack();
        // OpenMap first waits for home, so this also proves that the second back left the map.
        OpenMap(host);

        host.PressButton(LevelMapNodeView.NodeName(PlayerLevel));
        using (host.Engine.Enter())
        {
            var popup = SceneObject.FindObjectOfType<LevelStartPopupView>()!;
            Assert.True(popup.IsShown);
            Assert.Equal("BÖLÜM " + PlayerLevel, popup.levelText!.Content);
        }

        host.PressButton(PopupBuilders.LevelStartPlayName);
        Assert.True(host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"));
        // The next level is started from the map too, but without asking for a lesson; only
        // replays of passed levels do.
        Assert.Equal((PlayerLevel, false), (Levels(host).ActiveLevelNo, Levels(host).LessonRequested));

        GoHome(host);
        OpenMap(host);
        // With no lives left, even the passed level 3 must lead to the out-of-lives popup instead
        // of its start popup.
        User(host).DecrementLife(5);
        host.PressButton(LevelMapNodeView.NodeName(3));
        using (host.Engine.Enter())
        {
            Assert.True(SceneObject.FindObjectOfType<OutOfLifePopupView>()!.IsShown);
            // Built on first open: on a fresh map it may not exist at all.
            Assert.False(SceneObject.FindObjectOfType<LevelStartPopupView>() is { IsShown: true });
        }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_passed_level_replayed_from_the_map_teaches_its_lesson_again_and_a_level_opened_otherwise_does_not()
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = PlayerLevel });
        OpenMap(host);
        // The map opens around level 6; scrolling down brings level 2 into view before it is
        // pressed.
        host.Backend.Wheel(-3f);
        host.Frames(1);
        host.PressButton(LevelMapNodeView.NodeName(2));
        host.PressButton(PopupBuilders.LevelStartPlayName);
        // The board's systems must exist before its game state is read. The frames after that let
        // the level slide in.
        Assert.True(host.RunUntil(() => host.Board.Controller?.Systems is not null, 900));
        host.Frames(AppHost.SlideInFrames);

        var game = host.Board.Game;
        Assert.Equal(2, Levels(host).ActiveLevelNo);
        Assert.True(game.hasOnBoardingStage, "the replayed level did not teach its lesson");
        // Both numbers count from zero: level 2 is index 1, at its first stage.
        Assert.Equal((1, 0), (game.onBoardingStage.LevelIndex, game.onBoardingStage.CurrentStageIndex));
        Assert.True(game.hasOnBoardingChainOrder);

        // The request belongs to that one replay: the same level chosen any other way plays untaught.
        GoHome(host);
        host.OpenLevel(2);
        Assert.False(host.Board.Game.hasOnBoardingStage);
        // Playing level 2 leaves the player's own progress at level 6.
        Assert.Equal(PlayerLevel, User(host).LastLevel);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_passed_level_won_again_from_the_map_raises_its_stars_and_keeps_the_players_next_level()
    {
        // At level 14 of 14, level 13 is a passed level with one more after it, so a replay could
        // wrongly move progress.
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5, LevelData = FourteenWinLevels(), PlayerLevel = 14 });
        var user = User(host);
        // Starts level 13 at one star so that the rise to three can be seen.
        user.RecordLevelWin(13, 0, 1);
        OpenMap(host);
        host.PressButton(LevelMapNodeView.NodeName(13));
        host.PressButton(PopupBuilders.LevelStartPlayName);
        Assert.True(host.RunUntil(() => host.Board.Controller?.Systems is not null, 900));
        host.Frames(AppHost.SlideInFrames);
        host.AdvanceUntilSettled();
        Assert.False(host.Board.Game.hasOnBoardingStage);

        // This single chain wins the level. The stars are checked two frames later, before the
        // popup is due, so they don't depend on it being shown or closed.
        host.DragCells(WinLevel.RedRow);
        host.Frames(2);
        Assert.Equal((14, 3), (user.LastLevel, user.GetLevelStars(13)));

        using (host.Engine.Enter())
        {
            // The popup already exists while hidden, so the same instance can be watched until it
            // shows.
            var popup = SceneObject.FindObjectOfType<GameWinPopupView>()!;
            Assert.True(host.RunUntil(() => popup.IsShown, 900), "the win popup did not show");
        }

        host.PressButton(PopupBuilders.WinContinueName);
        host.RunToHome();
        Assert.Equal(14, user.LastLevel);
        var map = OpenMap(host);
        // The map is opened afresh to show the new result: index 12 is level 13 and index 13 is
        // level 14.
        Assert.Equal((LevelMapNodeState.Passed, 3), (map.Nodes[12].State, map.Nodes[12].StarsShown));
        Assert.Equal(LevelMapNodeState.Next, map.Nodes[13].State);
    }
}
