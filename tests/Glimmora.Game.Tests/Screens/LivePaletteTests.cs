using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Controllers;
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.InGame;
using Game.Settings.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Screens;

/// <summary>
/// The palette switch of the in-game settings takes effect mid-level: the board's chips, the idle copies in the pools,
/// the bursts, the chain line, the objective panel and chips already flying to it are all in the new palette, on the
/// board from the frame that closes the panel.
/// </summary>
public sealed class LivePaletteTests
{
    // All five colours, and a colour objective with its chip picture in the panel.
    private const int Level = 13;

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(ChipPalette.Standard, ChipPalette.ColorSafe, 540, 960)]
    [InlineData(ChipPalette.ColorSafe, ChipPalette.Standard, 360, 640)]
    public void Switching_the_palette_mid_level_repaints_every_chip_at_once(ChipPalette from, ChipPalette to, int width, int height)
    {
        using var host = AppHost.Boot(new AppHostOptions { Width = width, Height = height, Seed = 3, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        AccessSettings.SavePalette(ServiceLocator.Instance!.GetService<IPersistenceService>(), from);
        host.OpenLevel(Level);
        host.Backend.CaptureFrames = true;
        host.Frames(1);
        AssertBoardDrawnIn(host, from, to);
        AssertChipPictures(from);

        // The frame that closes the panel already shows the board in the new palette.
        SwitchPalette(host);
        AssertBoardDrawnIn(host, to, from);
        AssertChipPictures(to);

        // Switched back while a chain is on its way to the panel: the chips in the air change too.
        var chain = ChainFinder.Find(host.Board.Game, new Random(5), 4)!;
        host.Drag([.. chain.Select(host.Board.CellToScreen)]);
        Assert.NotEmpty(Flying());
        host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        host.PressButton(SettingsPanelBuilder.PaletteButtonName);
        Assert.NotEmpty(Flying());
        Assert.All(Flying(), image => Assert.Equal(from, PaletteOf(image.Sprite!)));
        host.PressButton(SettingsPanelBuilder.CloseButtonName);

        // Once the flights have landed, so none passes over a chip of the frame.
        host.AdvanceUntilSettled();
        Assert.True(host.RunUntil(() => Flying().Count == 0));
        AssertBoardDrawnIn(host, from, to);
        AssertChipPictures(from);
        foreach (var burst in SceneObject.FindObjectsOfType<BlastParticleViewController>(includeInactive: true))
        {
            if (Enum.GetValues<ChipColors>().FirstOrDefault(color => burst.SceneObject.Name == color + "Particle") is var color and not 0)
            {
                Assert.Equal(ArtPalette.Of(color, from), burst.blastParticle!.StartColor);
            }
        }

        Assert.All(
            SceneObject.FindObjectsOfType<LineViewController>(includeInactive: true),
            line => Assert.Equal(ArtPalette.ChainLineColors(from), line.chipColors));
    }

    private static void SwitchPalette(AppHost host)
    {
        host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        host.PressButton(SettingsPanelBuilder.PaletteButtonName);
        host.PressButton(SettingsPanelBuilder.CloseButtonName);
    }

    // Every simple chip on the frame: the disc round its symbol is nearer its colour's hue in `expected` than in `other`.
    private static void AssertBoardDrawnIn(AppHost host, ChipPalette expected, ChipPalette other)
    {
        var frame = host.Backend.LastFrame.ToArray();
        var (width, height) = (host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        var cell = host.Board.CellToScreen(new Vector2Int(1, 0)).x - host.Board.CellToScreen(new Vector2Int(0, 0)).x;
        var chips = host.Board.Game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Color, GameMatcher.ChipIndex))
            .Where(chip => chip.chipType.Value == ChipTypes.Simple)
            .ToList();
        Assert.NotEmpty(chips);
        foreach (var chip in chips)
        {
            var centre = host.Board.CellToScreen(chip.chipIndex.Value);
            var (r, g, b, n) = (0f, 0f, 0f, 0);
            var reach = (int)(0.38f * cell);
            for (var dy = -reach; dy <= reach; dy++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var distance = MathF.Sqrt((dx * dx) + (dy * dy)) / cell;
                    if (distance is > 0.3f and <= 0.38f)
                    {
                        var column = Math.Clamp((int)centre.x + dx, 0, width - 1);
                        var row = Math.Clamp(height - 1 - ((int)centre.y + dy), 0, height - 1);
                        var offset = ((row * width) + column) * 4;
                        (r, g, b, n) = (r + (frame[offset] / 255f), g + (frame[offset + 1] / 255f), b + (frame[offset + 2] / 255f), n + 1);
                    }
                }
            }

            var seen = new Color(r / n, g / n, b / n, 1f);
            var color = chip.color.Value;
            Assert.True(
                Distance(seen, ArtPalette.Of(color, expected)) < Distance(seen, ArtPalette.Of(color, other)),
                $"The {color} chip at {chip.chipIndex.Value} looks {seen}, not like the {expected} palette's.");
        }
    }

    // The pictures of every chip copy, on the board or idle in a pool, and of the objective panel.
    private static void AssertChipPictures(ChipPalette expected)
    {
        var pictures = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(renderer => renderer.Sprite)
            .Concat(SceneObject.FindObjectOfType<InGameUiMediator>()!.ObjectiveViews.Select(view => view.objectiveImage!.Sprite))
            .Where(IsChip)
            .ToList();
        Assert.True(pictures.Count > 100, $"{pictures.Count} chip pictures");
        Assert.All(pictures, sprite => Assert.Equal(expected, PaletteOf(sprite!)));
    }

    private static List<Image> Flying() =>
        [.. SceneObject.FindObjectsOfType<ObjectiveAnimationView>().Select(view => view.image!).Where(image => IsChip(image.Sprite))];

    private static bool IsChip(Sprite? sprite) => BoardSprites.Current.InPalette(sprite, ChipPalette.Standard) != sprite
        || BoardSprites.Current.InPalette(sprite, ChipPalette.ColorSafe) != sprite;

    private static ChipPalette PaletteOf(Sprite sprite) =>
        BoardSprites.Current.InPalette(sprite, ChipPalette.ColorSafe) == sprite ? ChipPalette.ColorSafe : ChipPalette.Standard;

    private static float Distance(Color a, Color b) => MathF.Sqrt(((a.r - b.r) * (a.r - b.r)) + ((a.g - b.g) * (a.g - b.g)) + ((a.b - b.b) * (a.b - b.b)));
}
