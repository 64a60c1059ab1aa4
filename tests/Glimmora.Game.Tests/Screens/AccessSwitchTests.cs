/*
 * Flips the palette and motion switches through the real settings panels and judges them by what
 * the scene then shows. Motion is read from whether the bars and the out-of-moves banner move, the
 * palette from the names of the chip sprites. One test walks through both directions: on at home
 * and kept over a restart, then off inside a level and kept over another. The helpers read the
 * live scene, so the panel or level they look at must be open.
 */
using Framework.Event.Models;
using Game.Content.Art;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Level.Models;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Buttons;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The colour-safe palette and reduced-motion switches of both settings panels, kept across restarts and applied at once, in the level in play too.</summary>
public sealed class AccessSwitchTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_palette_and_motion_switches_are_kept_across_restarts_and_change_the_level_in_play()
    {
        _run.Boot();
        _run.Host.PressButton(HomeSceneBuilder.SettingsButtonName);
        // The list holds the palette switch first and the motion switch second.
        Assert.Equal([false, false], Switches());
        _run.Host.PressButton(SettingsPanelBuilder.PaletteButtonName);
        _run.Host.PressButton(SettingsPanelBuilder.MotionButtonName);
        _run.Host.PressBack();

        _run.Restart();
        _run.Host.PressButton(HomeSceneBuilder.SettingsButtonName);
        Assert.Equal([true, true], Switches());
        _run.Host.PressBack();
        // Reduced motion keeps the bars still while the safe palette is on, hence false and true;
        // the mirrored pair is expected after the second restart.
        Assert.Equal((false, true), EnterLevel());

        // Switched back off in the level's own panel: the level in play takes its own chips and its motion back at once.
        _run.Host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        Assert.Equal([true, true], Switches());
        _run.Host.PressButton(SettingsPanelBuilder.PaletteButtonName);
        _run.Host.PressButton(SettingsPanelBuilder.MotionButtonName);
        _run.Host.PressBack();
        // Checked without leaving the level, so chips already on the board must have changed their
        // sprites.
        Assert.False(SafeChips());
        Assert.True(RunOutOfMoves());

        _run.Restart();
        _run.Host.PressButton(HomeSceneBuilder.SettingsButtonName);
        Assert.Equal([false, false], Switches());
        _run.Host.PressBack();
        Assert.Equal((true, false), EnterLevel());
        Assert.True(RunOutOfMoves());
    }

    /// <summary>Opens a level from the home screen: whether the bars slid in, and whether the chips are the safe palette's.</summary>
    private (bool BarsSlid, bool SafeChips) EnterLevel()
    {
        _run.Host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(_run.Host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"));
        var bar = (RectTransform)SceneObject.Find("TopBar")!.Transform;
        var heights = new List<float>();
        // Sampling starts as soon as the scenes are loaded, since frames run before it could hide
        // the slide. A spread above one unit counts as movement, a still bar gives about zero.
        for (var frame = 0; frame < 72; frame++)
        {
            _run.Host.Frames(1);
            heights.Add(bar.AnchoredPosition.y);
        }

        return (heights.Max() - heights.Min() > 1f, SafeChips());
    }

    /// <summary>Whether the out-of-moves banner slides in.</summary>
    private bool RunOutOfMoves()
    {
        // Raises the event directly, so no moves have to be spent to reach the banner.
        Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.RedChip, 3)]));
        Assert.True(_run.Host.RunUntil(() => Shows("TurnCountFlag"), 600));
        var banner = (RectTransform)SceneObject.Find("TurnCountFlag")!.Transform;
        // Read when the banner is first seen: a sliding one is still far to the left, a motionless
        // one is already in place.
        var bannerSlid = banner.AnchoredPosition.x < -100f;
        Assert.True(_run.Host.RunUntil(() => Shows("AddTurnCountPopup"), 600));
        _run.Host.PressButton(PopupBuilders.AddMovesCloseName);
        return bannerSlid;
    }

    private static bool SafeChips()
    {
        // The board's background tile is left out by reference, because it is no chip and would
        // otherwise count as an unsafe one whenever its name carries the same prefix.
        var chips = SceneObject.FindObjectsOfType<SpriteRenderer>()
            .Where(renderer => renderer.IsActiveAndEnabled && renderer.Sprite?.Name.StartsWith("tile_", StringComparison.Ordinal) == true && renderer.Sprite != BoardSprites.Current.Tile)
            .Select(renderer => renderer.Sprite!.Name.EndsWith("_safe", StringComparison.Ordinal))
            .ToList();
        // All is true for an empty list, so without this a board with no chips would get past the
        // next check and fail on the index.
        Assert.NotEmpty(chips);
        Assert.True(chips.All(safe => safe == chips[0]), "a board mixes the two palettes");
        return chips[0];
    }

    /// <summary>
    /// Single throws when no active toggle has the name, so the settings panel must be open;
    /// inactive toggles of the same name are passed over.
    /// </summary>
    private static List<bool> Switches() =>
        [.. new[] { SettingsPanelBuilder.PaletteButtonName, SettingsPanelBuilder.MotionButtonName }
            .Select(name => SceneObject.FindObjectsOfType<ToggleButton>().Single(toggle => toggle.SceneObject.Name == name && toggle.SceneObject.ActiveInHierarchy).IsToggled)];
}
