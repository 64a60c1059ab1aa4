using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Settings.Data;
using Glimmora.Engine;

namespace Glimmora.Desktop;

/// <summary>
/// <c>--palette</c> and <c>--motion</c>: as soon as the services exist, and before any board is built, keeps the
/// asked access settings in the player's preferences, as the settings panel would.
/// </summary>
public sealed class SettingsLaunch
{
    private readonly GameEngine _engine;
    private readonly ChipPalette? _palette;
    private readonly bool? _reducedMotion;

    private SettingsLaunch(GameEngine engine, ChipPalette? palette, bool? reducedMotion)
    {
        _engine = engine;
        _palette = palette;
        _reducedMotion = reducedMotion;
    }

    /// <summary>Whether the settings have been saved.</summary>
    public bool Applied { get; private set; }

    public static SettingsLaunch Install(GameEngine engine, ChipPalette? palette, bool? reducedMotion)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var launch = new SettingsLaunch(engine, palette, reducedMotion);
        engine.FrameEnded += launch.OnFrameEnded;
        return launch;
    }

    private void OnFrameEnded()
    {
        if (ServiceLocator.Instance is not { } locator)
        {
            return;
        }

        _engine.FrameEnded -= OnFrameEnded;
        var persistence = locator.GetService<IPersistenceService>();
        if (_palette is { } palette)
        {
            AccessSettings.SavePalette(persistence, palette);
        }

        if (_reducedMotion is { } reduced)
        {
            AccessSettings.SaveReducedMotion(persistence, reduced);
        }

        Applied = true;
    }
}
