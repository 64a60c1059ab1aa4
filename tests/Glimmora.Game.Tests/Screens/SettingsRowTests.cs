/*
 * Taps the music row of the home screen's settings at different places and checks that each tap
 * flips the music exactly once. Every tap is followed by a look at the audio service's mute flag,
 * and the row taps also by a look at the state text. The steps build on one another, so each
 * expected state depends on the tap before it.
 */
using Framework.Audio.Interfaces;
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Buttons;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Screens;

/// <summary>A settings row is one switch: a tap anywhere on it toggles it, and it says its state in words.</summary>
public sealed class SettingsRowTests
{
    [Fact]
    public void A_tap_on_the_label_or_the_end_of_a_row_toggles_it_and_the_row_says_its_state()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 2 });
        host.Seconds(1f);
        host.PressButton(HomeSceneBuilder.SettingsButtonName);
        // The sequence starts with the music on; the expected states then run off, on, off.
        Assert.Equal(SettingsPanelBuilder.OnText, State(host));

        host.Backend.Tap(0, Place(host, "Label").center);
        host.Frames(2);
        Assert.True(Audio(host).IsMusicMuted, "a tap on the row's label left the music on");
        Assert.Equal(SettingsPanelBuilder.OffText, State(host));

        var row = Place(host, SettingsPanelBuilder.MusicButtonName + "Row");
        // The point lies 8 px inside the row's right edge at mid height, so it hits the row's end
        // and not its label.
        host.Backend.Tap(0, new Vector2(row.xMax - 8f, row.center.y));
        host.Frames(2);
        Assert.False(Audio(host).IsMusicMuted, "a tap at the row's end left the music off");
        Assert.Equal(SettingsPanelBuilder.OnText, State(host));

        // The icon itself still toggles, once.
        host.PressButton(SettingsPanelBuilder.MusicButtonName);
        // The music was on before this press. If both the icon and the row around it handled it,
        // two flips would leave the music on and this would fail.
        Assert.True(Audio(host).IsMusicMuted);
    }

    private static IAudioService Audio(AppHost host) => host.Locator!.GetService<IAudioService>();

    private static string State(AppHost host)
    {
        using (host.Engine.Enter())
        {
            var toggle = SceneObject.FindObjectsOfType<ToggleButton>().Single(t => t.SceneObject.Name == SettingsPanelBuilder.MusicButtonName);
            return toggle.stateText!.Content;
        }
    }

    // A part of the music row: the row itself or one of its children.
    private static Rect Place(AppHost host, string name)
    {
        using (host.Engine.Enter())
        {
            var row = SceneObject.Find(SettingsPanelBuilder.MusicButtonName + "Row")!.Transform;
            // Only the row and its direct children are searched, so "Label" means this row's label
            // even if other rows have one too. A name that is not there makes First throw.
            var part = row.SceneObject.Name == name ? row : Enumerable.Range(0, row.ChildCount).Select(row.GetChild).First(child => child.SceneObject.Name == name);
            return ((RectTransform)part).ScreenRect;
        }
    }
}
