/*
 * Boots the game, opens a level and lets it settle, then samples an effect once per frame: how far
 * the camera strays from rest after a bomb, and the angle of the hammer's grip until its chip is
 * gone. Both tests act on the same cell. The camera and the swing are looked up in the running
 * scene, so the host must be up first.
 */
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Mediators;
using Game.Hosting;
using Game.Scenes;
using Game.Settings.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Board.Views;

/// <summary>What a player sees of a bomb and of the hammer, played on a real board.</summary>
public sealed class BoosterEffectTests
{
    private static readonly Vector2Int Cell = new(4, 4);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bomb_jolts_the_board_and_brings_it_back_to_rest_and_reduced_motion_keeps_it_still(bool reduced)
    {
        using var host = Level(reduced);
        // The chip already on the cell is asked to become a bomb, and the two frames give that
        // request time to run before the tap.
        host.Board.Game.GetEntityWithChipIndex(Cell)!.ReplaceMakeBooster(BoosterType.Bomb);
        host.Frames(2);
        var camera = Camera.Main!.Transform;
        var rest = camera.LocalPosition;

        host.TapCell(Cell.x, Cell.y);
        // The peak is kept because the camera comes back. The 40 frames must cover the return too,
        // since the rest position is compared right after them.
        var farthest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            host.Frames(1);
            farthest = MathF.Max(farthest, (camera.LocalPosition - rest).magnitude);
        }

        Assert.Equal(reduced, farthest < 1e-5f);
        if (!reduced)
        {
            Assert.InRange(farthest, 0.02f, 0.1f);
        }

        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void The_hammer_comes_down_on_the_cell_in_the_frame_its_blow_removes_the_chip()
    {
        using var host = Level(reduced: false);
        var chip = host.Board.Game.GetEntityWithChipIndex(Cell)!;
        host.PressButton(GameUiSceneBuilder.HammerButtonName);
        host.Frames(5);

        host.TapCell(Cell.x, Cell.y);
        host.Frames(1);
        var swing = SceneObject.FindObjectOfType<HammerSwing>()!;
        var angles = new List<float>();
        // The blow shows as the chip's entity being disabled or losing its cell. The cap of 120
        // stops an endless wait, and the range check on the count then fails the test.
        while (chip.isEnabled && chip.hasChipIndex && angles.Count < 120)
        {
            angles.Add(swing.grip!.LocalEulerAngles.z);
            host.Frames(1);
        }

        // Raised behind its side while the blow is pending, down on the cell as it lands.
        var struck = swing.grip!.LocalEulerAngles.z;
        Assert.InRange(angles.Count, 40, 50);
        // The last three samples are left out, as the grip may already be crossing over to the
        // struck side. Signs are compared with the final angle, so the test does not depend on
        // which side the hammer comes from.
        Assert.True(angles.Take(angles.Count - 3).All(angle => Math.Sign(angle) != Math.Sign(struck)), string.Join(", ", angles));
        Assert.InRange(MathF.Abs(struck), 50f, 60f);
    }

    private static AppHost Level(bool reduced)
    {
        var host = AppHost.Boot(new AppHostOptions { Width = 540, Height = 960 });
        // Saved after the boot, which provides the persistence service, and before the level
        // opens, so the level starts with the setting in place.
        AccessSettings.SaveReducedMotion(ServiceLocator.Instance!.GetService<IPersistenceService>(), reduced);
        host.OpenLevel(9, 7);
        host.Seconds(2f);
        host.AdvanceUntilSettled();
        return host;
    }
}
