/*
 * Opens the home screen, a level, the settings and the end-of-level popups at many window sizes
 * and measures what shows. One test starts at the given size and follows a lost level; the other
 * starts at 540×960, resizes during the level and follows a win. At each stop, shared checks
 * compare the screen rectangles of active buttons and texts with the window and the buttons with
 * each other. During play a further check projects the board into screen pixels and compares it
 * with the two bars.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Level.Models;
using Game.Scenes;
using Game.Scenes.Menus;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Screens.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>
/// Every screen and popup inside the window, on phones from 3:4 to 9:21 and landscape desktop windows; the board between
/// the bars (above and below it on a portrait window, beside it on a landscape one) and at least 60 % of the shorter side.
/// </summary>
public sealed class WindowFitTests
{
    /// <summary>
    /// Only 1280×720 and 1920×1080 are wider than high and take the landscape branch of the board
    /// check. In the resize test, 540×960 is the size the window already has.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 360, 800 }, { 360, 900 }, { 432, 960 }, { 720, 1600 }, { 1080, 2400 }, { 1280, 720 }, { 1920, 1080 }, { 720, 960 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_home_screen_a_level_and_the_out_of_moves_popups_fit_the_window(int width, int height)
    {
        using var host = new AppHost(new AppHostOptions { Width = width, Height = height });
        Assert.True(host.RunUntilScenes("Home"));
        host.Seconds(0.5f);
        AssertEverythingFits(host, "home");
        AssertSettingsFit(host, HomeSceneBuilder.SettingsButtonName, "home settings");

        host.StartLevel();
        // Three more objectives fill the top bar before it is measured, so the fit is checked with
        // a crowded bar.
        Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(ObjectiveTypes.RedChip, 12));
        Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(ObjectiveTypes.ClearCrate, 4));
        Fire(EventNames.ObjectiveCreated, new ObjectiveCreatedEvent(ObjectiveTypes.ClearGrass, 9));
        host.Frames(1);
        AssertEverythingFits(host, "level");
        AssertBoardBetweenTheBars(host);
        AssertSettingsFit(host, GameUiSceneBuilder.SettingsButtonName, "level settings");

        Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.RedChip, 3)]));
        // The popup comes some time after the event, so time must pass before it is looked for.
        host.Seconds(3.5f);
        Assert.True(Shows("AddTurnCountPopup"));
        AssertEverythingFits(host, "extra moves");
        // Declining the extra moves leads on to the fail popup, which is measured after half a
        // second.
        host.PressButton(PopupBuilders.AddMovesCloseName);
        host.Seconds(0.5f);
        AssertEverythingFits(host, "fail");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_win_popup_fits_and_a_level_fits_again_after_the_window_is_resized(int width, int height)
    {
        using var host = new AppHost(new AppHostOptions { Width = 540, Height = 960 });
        Assert.True(host.RunUntilScenes("Home"));
        host.StartLevel();

        host.Backend.Resize(width, height);
        // Measured only after two frames, so that the layout and camera can take up the new size.
        host.Frames(2);
        AssertEverythingFits(host, "resized level");
        AssertBoardBetweenTheBars(host);

        // As the board wins, two moves left: the bonus turns them into rockets before the popup.
        host.Board.Game.ReplaceMoveCount(2);
        // The status is set to ended before the event is fired, with the move count already at the
        // 2 that the event carries, so the board and the event agree.
        host.Board.Game.ReplaceGameStatus(false);
        Fire(EventNames.EndGameByObjective, new EndGameByObjectiveEvent(2));
        host.Seconds(5.5f);
        Assert.True(Shows("GameWinPopup"));
        AssertEverythingFits(host, "win");
    }

    /// <summary>
    /// Opens the panel, measures it and closes it with the back key. The last check makes sure the
    /// caller goes on with the panel gone, since an open one would hide its buttons from later
    /// overlap checks.
    /// </summary>
    private static void AssertSettingsFit(AppHost host, string opener, string where)
    {
        host.PressButton(opener);
        Assert.True(Shows("Settings"));
        AssertEverythingFits(host, where);
        host.PressBack();
        Assert.False(Shows("Settings"));
    }

    /// <summary>
    /// Works in two passes: first each active button and each non-empty text must lie inside the
    /// window, then the reachable buttons are compared in pairs. The label in "where" names the
    /// stop in a failure message.
    /// </summary>
    private static void AssertEverythingFits(AppHost host, string where)
    {
        var screen = new Rect(0f, 0f, host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        var buttons = SceneObject.FindObjectsOfType<Button>().Where(button => button.IsActiveAndEnabled).Select(button => (Name: button.SceneObject.Name, Rect: ((RectTransform)button.Transform).ScreenRect, Button: button)).ToList();
        var texts = SceneObject.FindObjectsOfType<Text>().Where(text => text.IsActiveAndEnabled && text.Content.Length > 0).Select(text => (Name: text.SceneObject.Name, Rect: text.RectTransform.ScreenRect));
        foreach (var (name, rect) in buttons.Select(b => (b.Name, b.Rect)).Concat(texts))
        {
            Assert.True(Inside(screen, rect), $"{where}: {name} at {rect} lies outside the {screen.width}×{screen.height} window");
        }

        // Buttons never cover one another, unless one is inside the other; under an open popup or settings panel only its own count.
        var layer = SceneObject.FindObjectsOfType<Glimmora.Engine.Transform>().Find(t => t.SceneObject.Name is "PopupLayer" or "Settings" && t.SceneObject.ActiveInHierarchy);
        // With no popup layer or settings panel showing, all active buttons are compared.
        // Otherwise those outside the layer found are left out, as a panel may well lie over them.
        var reachable = buttons.Where(b => layer is null || b.Button.Transform.IsChildOf(layer)).ToList();
        foreach (var a in reachable)
        {
            foreach (var b in reachable)
            {
                var overlap = Rect.Intersect(a.Rect, b.Rect);
                var nested = Inside(a.Rect, b.Rect) || Inside(b.Rect, a.Rect);
                // An overlap fails only when it is more than 1 px both wide and high. Buttons at x
                // 0 to 100 and 99.5 to 200 pass; from 90 to 200 at the same height they do not. A
                // button meeting itself passes by its name.
                Assert.True(a.Name == b.Name || nested || overlap.width <= 1f || overlap.height <= 1f, $"{where}: {a.Name} and {b.Name} overlap");
            }
        }
    }

    /// <summary>
    /// Projects two opposite corners of the board through the main camera and compares them with
    /// the bars' screen rectangles, in which y grows upwards. Needs a loaded level, since the size
    /// comes from the active level.
    /// </summary>
    private static void AssertBoardBetweenTheBars(AppHost host)
    {
        var board = SceneObject.FindWithTag("Board")!.Transform.Position;
        var size = ServiceLocatorLevel().GetActiveLevel.BoardSize;
        var camera = Camera.Main!;
        var half = BoardUtil.CellSize * 0.5f;
        // The board's position is the centre of its first cell, so the corner lies half a cell
        // lower and further left. With cells of size 1, a board at x 0 and 3 cells wide runs from
        // -0.5 to 2.5.
        var low = camera.WorldToScreenPoint(new Vector3(board.x - half, board.y - half, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(board.x - half + (size.x * BoardUtil.CellSize), board.y - half + (size.y * BoardUtil.CellSize), 0f));
        var top = ((RectTransform)SceneObject.Find("TopBar")!.Transform).ScreenRect;
        var bottom = ((RectTransform)SceneObject.Find("BottomBar")!.Transform).ScreenRect;

        float width = host.Backend.ScreenWidth;
        float height = host.Backend.ScreenHeight;
        // On a landscape window the top bar stands left of the board and the bottom bar right of
        // it, so x is compared with the bars and y with the window. A square window takes the
        // other branch.
        if (width > height)
        {
            Assert.True(low.x >= top.xMax - 1f, $"the board's left {low.x} runs under the objectives at {top.xMax}");
            Assert.True(high.x <= bottom.xMin + 1f, $"the board's right {high.x} runs under the perks at {bottom.xMin}");
            Assert.True(low.y >= 0f && high.y <= height, $"the board {low.y}..{high.y} is cut off");
        }
        else
        {
            Assert.True(high.y <= top.yMin + 1f, $"the board's top {high.y} runs under the top bar at {top.yMin}");
            Assert.True(low.y >= bottom.yMax - 1f, $"the board's bottom {low.y} runs under the bottom bar at {bottom.yMax}");
            Assert.True(low.x >= 0f && high.x <= width, $"the board {low.x}..{high.x} is cut off");
        }

        var shorterSide = MathF.Min(width, height);
        var boardSide = MathF.Min(high.x - low.x, high.y - low.y);
        // On a 540×960 window the board's shorter side must reach 0.6 × 540 = 324 px.
        Assert.True(boardSide >= 0.6f * shorterSide, $"the board's {boardSide:0} px are less than 60 % of the window's {shorterSide} px");
        // The board's middle may be at most 2 px off the window's middle horizontally, in both
        // orientations.
        Assert.InRange((low.x + high.x) * 0.5f, (host.Backend.ScreenWidth * 0.5f) - 2f, (host.Backend.ScreenWidth * 0.5f) + 2f);
    }

    private static ILevelService ServiceLocatorLevel() => global::Framework.Locator.Services.ServiceLocator.Instance!.GetService<ILevelService>();

    /// <summary>
    /// Each edge has 1 px of tolerance, so rounding in the layout does not fail a check.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 1f && inner.yMin >= outer.yMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMax <= outer.yMax + 1f;
}
