/*
 * Runs the real game through AppHost and measures motion from outside, by sampling positions,
 * scales and colours frame by frame. The setting is exercised in two ways: stored before the level
 * opens, and switched in the settings panel during play. Switch and Burst are the shared steps:
 * one presses the panel's buttons, the other spawns a particle burst whose duration shows the pace
 * in force. A last test holds a finger on a chain to see that the shine stays away.
 */
using Framework.Event.Models;
using Framework.Event.Services;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Screen.Interfaces;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Listeners;
using Game.Gameplay.Features.View.Mediators;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Data;
using Game.Settings.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Views;

/// <summary>
/// The board's motion with and without the reduced-motion setting: the slide-in, the shake, the length of a burst,
/// the idle shine, which also stops for a held chain, and the hint pointer's breathing; and the switch made mid-level,
/// which stills what is already moving.
/// </summary>
public sealed class MotionSettingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_board_from_sliding_and_shaking_shortens_bursts_and_stills_the_idle_shine(bool reduced)
    {
        // Level 3 without its lesson, which would keep the hint away.
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = OnBoardingLevels.PastTheTutorials });
        var locator = ServiceLocator.Instance!;
        // Saved before the game screen opens, so the level starts under the setting and even its
        // slide-in can be judged.
        AccessSettings.SaveReducedMotion(locator.GetService<IPersistenceService>(), reduced);
        locator.GetService<ILevelService>().SetLevel(3);
        locator.GetService<IScreenService>().OpenScreen(ScreenNames.Game);
        // Stops as soon as the board's systems exist, because the slide-in is sampled from the
        // very next frame.
        Assert.True(host.RunUntil(() => host.Board.Controller?.Systems is not null, 900));

        var board = SceneObject.Find(GameSceneBuilder.BoardName)!.Transform;
        var xs = new List<float>();
        for (var frame = 0; frame < AppHost.SlideInFrames; frame++)
        {
            host.Frames(1);
            xs.Add(board.LocalPosition.x);
        }

        // One assertion serves both cases: the board's x must stay put with reduced motion and
        // must change without it.
        Assert.Equal(reduced, xs.Max() - xs.Min() < 1e-4f);
        host.AdvanceUntilSettled();

        // Taken after the board has settled, so what remains of the slide-in is not counted as
        // shaking.
        var rest = board.LocalPosition;
        new EventLayer().Fire(EventNames.ShakeBoard);
        var farthest = 0f;
        for (var frame = 0; frame < 70; frame++)
        {
            host.Frames(1);
            farthest = MathF.Max(farthest, (board.LocalPosition - rest).magnitude);
        }

        Assert.Equal(reduced, farthest < 1e-4f);

        var idle = SceneObject.FindObjectOfType<BoardShine>()!;
        // RunUntil tells whether the sweep came within 480 frames, 8 seconds: it must without
        // reduced motion and must not with it.
        Assert.True(host.RunUntil(() => idle.Sweeping, 60 * 8) != reduced);

        // The hint pointer breathes while it is shown: its ring swells and glows, its hand presses in.
        var pointer = SceneObject.FindObjectOfType<HintPointerBreath>(includeInactive: true)!;
        // The pointer appears in both cases; only its breathing depends on the setting.
        Assert.True(host.RunUntil(() => pointer.SceneObject.ActiveSelf, 60 * 12));
        var swells = new List<float>();
        var glows = new List<float>();
        var presses = new List<float>();
        // Samples one whole showing and ends when the pointer is hidden, so it relies on the hint
        // going away by itself.
        while (pointer.SceneObject.ActiveSelf)
        {
            swells.Add(pointer.ring!.Transform.LocalScale.x);
            glows.Add(pointer.ring.Color.a);
            presses.Add(pointer.hand!.LocalScale.x);
            host.Frames(1);
        }

        Assert.True(swells.Count > 20, $"shown for {swells.Count} frames");
        if (reduced)
        {
            Assert.All(swells, swell => Assert.Equal(1f, swell));
            Assert.All(glows, glow => Assert.Equal(1f, glow));
            Assert.All(presses, press => Assert.Equal(1f, press));
        }
        else
        {
            // The lower bounds prove visible movement; the upper bounds keep each spread within
            // the limits HintPointerBreath declares.
            Assert.InRange(swells.Max() - swells.Min(), 0.05f, HintPointerBreath.RingSwell - 1f);
            Assert.InRange(glows.Max() - glows.Min(), 0.1f, 1f - HintPointerBreath.LowestGlow);
            Assert.InRange(presses.Max() - presses.Min(), 0.02f, 1f - HintPointerBreath.HandPress);
            Assert.True(swells.Max() <= HintPointerBreath.RingSwell + 1e-4f && swells.Min() >= 1f - 1e-4f);
        }

        // A burst under the stored setting, then one after the switch is turned the other way in the level's panel.
        var before = BurstLength(host);
        Switch(host);
        var after = BurstLength(host);
        // The second burst plays under the opposite setting. Starting reduced, its length is the
        // first divided by TimeFactor; starting with full motion, it is the first multiplied by
        // it.
        Assert.Equal(reduced ? before / BurstPace.TimeFactor : before * BurstPace.TimeFactor, after, 3);
    }

    [Fact]
    public void Reduced_motion_chosen_mid_level_stills_the_shake_the_shine_and_the_bursts_under_way()
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(3);
        var board = SceneObject.Find(GameSceneBuilder.BoardName)!.Transform;
        var rest = board.LocalPosition;
        var idle = SceneObject.FindObjectOfType<BoardShine>()!;
        // The sweep must be under way before the burst and the shake begin, so that all three are
        // running when the switch is made.
        Assert.True(host.RunUntil(() => idle.Sweeping, 60 * 8));

        var burst = Burst(host);
        // The same particle system is read again after the switch, so its full length has to be
        // kept here.
        var full = burst.Duration;
        new EventLayer().Fire(EventNames.ShakeBoard);
        host.Frames(3);
        // Without this check the test could pass on a board that had never started to shake.
        Assert.True((board.LocalPosition - rest).magnitude > 1e-3f, "the board shakes");

        Switch(host);
        // The board must be exactly at rest as soon as the panel is closed, not fade out over
        // later frames.
        Assert.Equal(rest, board.LocalPosition);
        Assert.False(idle.Sweeping);
        Assert.Equal(full * BurstPace.TimeFactor, burst.Duration, 3);
        // A full second at rest shows that the stopped shake does not resume.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Frames(1);
            Assert.Equal(rest, board.LocalPosition);
        }

        Assert.False(host.RunUntil(() => idle.Sweeping, 60 * 8));
    }

    // Turns the motion switch over in the level's settings panel and closes it.
    private static void Switch(AppHost host)
    {
        host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        host.PressButton(SettingsPanelBuilder.MotionButtonName);
        host.PressButton(SettingsPanelBuilder.CloseButtonName);
    }

    /// <summary>
    /// Spawns a red burst at the origin and returns its particle system. The entity has no view
    /// until a frame has run, so the view can be read only after Frames(1).
    /// </summary>
    private static ParticleSystem Burst(AppHost host)
    {
        var burst = host.Board.Game.CreateEntity();
        burst.AddPosition(Vector2.zero);
        burst.AddPoolType(PoolTypes.RedParticle);
        host.Frames(1);
        return ((BlastParticleViewController)burst.view.Instance).shineParticle!;
    }

    private static float BurstLength(AppHost host) => Burst(host).Duration;

    [Fact]
    public void A_held_chain_calls_the_idle_shine_off()
    {
        // Level 3's fixed path, played by a player past its lesson.
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(3);
        var idle = SceneObject.FindObjectOfType<BoardShine>()!;
        // The shine must be sweeping first, so that the held chain is seen to interrupt it.
        Assert.True(host.RunUntil(() => idle.Sweeping, 60 * 8));

        var chain = Support.ChainFinder.Find(host.Board.Game, new Random(2), 3)!;
        // The finger goes down and moves to a second chip but is not lifted, which leaves the
        // chain held during both checks.
        host.Backend.FingerDown(0, host.Board.CellToScreen(chain[0]));
        host.Backend.FingerMove(0, host.Board.CellToScreen(chain[1]));
        host.Frames(3);

        Assert.False(idle.Sweeping);
        // Holding on for another 480 frames shows that no new sweep starts while the chain is
        // held.
        Assert.False(host.RunUntil(() => idle.Sweeping, 60 * 8));
        host.Backend.FingerUp(0);
    }
}
