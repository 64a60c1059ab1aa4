/*
 * Runs the splash scene on a headless 540×960 backend and checks how its chips idle, react to
 * hover and pop. Hovering comes from the mouse delegate given at registration, clicks from taps on
 * the backend, so a test can drive them separately. Time passes only through Frames, which makes
 * the frame counts part of each expectation.
 */
using Glimmora.Desktop.Splash;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Tests.Splash;

[Collection(EngineCollection.Name)]
public sealed class SplashSceneTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessBackend _backend = new(540, 960);
    private readonly GameEngine _engine;
    /// <summary>
    /// Null means that no mouse is present.
    /// </summary>
    private Vector2? _mouse;

    public SplashSceneTests()
    {
        _engine = new GameEngine(_backend, new EngineOptions { DataPath = _folder.Path, Seed = 11 });
        // The lambda reads the field on each call, so a test moves the mouse simply by assigning
        // to it.
        SplashScene.Register(_engine.Scenes, () => _mouse);
        // Gives the scene time to load, so that tests find the chips in place.
        Frames(2);
    }

    public void Dispose()
    {
        // The engine goes first because it still uses the backend and the data folder.
        _engine.Dispose();
        _backend.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Five_chips_in_five_colours_bob_around_their_homes()
    {
        var chips = Chips();
        Assert.Equal(5, chips.Length);
        Assert.Equal(5, chips.Select(c => c.Body!.Sprite!.Texture).Distinct().Count());

        var before = chips[0].Transform.Position;
        Frames(20);
        var after = chips[0].Transform.Position;

        Assert.NotEqual(before.y, after.y);
        // The bobbing is purely vertical, so x must be exactly unchanged.
        Assert.Equal(before.x, after.x);
        Assert.InRange(after.y - chips[0].Home.y, -0.13f, 0.13f);
    }

    [Fact]
    public void A_hovered_chip_swells_and_glows_and_settles_when_the_mouse_leaves()
    {
        var chip = Chips()[2];
        // Taken before hovering starts, since the glow is compared with its resting strength.
        var restingGlow = chip.Glow!.Color.a;
        _mouse = ScreenPointOf(chip);
        Frames(30);

        Assert.True(chip.IsHovered);
        Assert.InRange(chip.CurrentScale, 1.15f, 1.19f);
        Assert.True(chip.Glow.Color.a > restingGlow + 0.4f);
        Assert.All(Chips().Where(c => c != chip), other => Assert.False(other.IsHovered));

        // A point near the corner, away from all chips.
        _mouse = new Vector2(5f, 5f);
        Frames(30);

        Assert.False(chip.IsHovered);
        Assert.Equal(1f, chip.CurrentScale, 0.001f);
    }

    [Fact]
    public void A_click_pops_the_chip_with_a_burst_and_it_springs_back()
    {
        var chip = Chips()[0];
        // The chip's place is computed right before the tap, because it keeps bobbing.
        _backend.Tap(0, ScreenPointOf(chip));
        Frames(2);

        Assert.Equal(SplashChipState.Popping, chip.State);
        Assert.Equal(1, chip.Pops);
        Assert.True(chip.Burst!.ParticleCount > 0);

        // The frame counts walk through the cycle: popping after 2 frames, hidden after 22, idle
        // again after 92.
        Frames(20);
        Assert.Equal(SplashChipState.Hidden, chip.State);
        // A hidden chip does not even contain its own centre, so it cannot be hit until it
        // returns.
        Assert.False(chip.Contains(ScreenPointOf(chip)));

        Frames(70);
        Assert.Equal(SplashChipState.Idle, chip.State);
        Assert.Equal(1f, chip.CurrentScale, 0.001f);
    }

    [Fact]
    public void A_click_beside_the_chips_pops_nothing()
    {
        _backend.Tap(0, new Vector2(270f, 100f));
        Frames(3);

        Assert.All(Chips(), chip => Assert.Equal(0, chip.Pops));
    }

    /// <summary>
    /// Sorting by home position gives each index a fixed meaning from left to right, whatever order
    /// the search returns.
    /// </summary>
    private SplashChip[] Chips() => SceneObject.FindObjectsOfType<SplashChip>().OrderBy(c => c.Home.x).ToArray();

    private static Vector2 ScreenPointOf(SplashChip chip)
    {
        var screen = Camera.Main!.WorldToScreenPoint(chip.Transform.Position);
        return new Vector2(screen.x, screen.y);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _engine.RunFrame();
        }
    }
}
