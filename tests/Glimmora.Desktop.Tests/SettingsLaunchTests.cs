/*
 * Starts the app twice over one data folder to show that settings given at launch take effect and
 * are also saved. The first host installs the palette and reduced motion, opens a level and
 * inspects the chip sprites on the board. It is disposed before the second host boots, which
 * installs nothing and reads both values back through the persistence service.
 */
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Gameplay;
using Game.Hosting;
using Game.Settings.Data;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Sessions;

namespace Glimmora.Desktop.Tests;

public sealed class SettingsLaunchTests
{
    [Fact]
    public void The_asked_palette_paints_the_board_and_both_settings_hold_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var host = new AppHost(new AppHostOptions { DataPath = folder.Path }))
        {
            // The settings are installed ahead of the level and before any frame is run here, so
            // the board is built with the asked palette.
            var settings = SettingsLaunch.Install(host.Engine, ChipPalette.ColorSafe, reducedMotion: true);
            LevelLaunch.Install(host.Engine, 13);

            // Waits at most 900 frames for the level's systems to exist; the slide-in frames after
            // it let the board arrive before its chips are inspected.
            Assert.True(host.RunUntil(() => SceneObject.FindObjectOfType<ClientController>()?.Systems is not null, 900));
            host.Frames(AppHost.SlideInFrames);

            Assert.True(settings.Applied);
            string[] chipNames = ["tile_red", "tile_yellow", "tile_purple", "tile_green", "tile_blue"];
            var chips = SceneObject.FindObjectsOfType<SpriteRenderer>()
                .Where(r => chipNames.Any(name => r.Sprite?.Name.StartsWith(name, StringComparison.Ordinal) == true)).ToList();
            // Assert.All passes on an empty list, so without this check a board with no chips
            // found would count as painted correctly.
            Assert.NotEmpty(chips);
            Assert.All(chips, chip => Assert.EndsWith("_safe", chip.Sprite!.Name, StringComparison.Ordinal));
        }

        using (var host = AppHost.Boot(new AppHostOptions { DataPath = folder.Path }))
        {
            // The locator is a static slot, so it is read while the second host is alive.
            var persistence = ServiceLocator.Instance!.GetService<IPersistenceService>();
            Assert.Equal(ChipPalette.ColorSafe, AccessSettings.ReadPalette(persistence));
            Assert.True(AccessSettings.ReadReducedMotion(persistence));
        }
    }
}
