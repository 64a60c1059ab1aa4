/*
 * Applies command-line settings once, at the end of the first frame in which the service locator
 * exists. Install subscribes a handler to the engine's FrameEnded event, and that handler returns
 * without effect until the locator is there, then unsubscribes and works through the settings. A
 * setting left null is skipped, so whatever was stored for it stays.
 */
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Settings.Data;
using Game.Settings.Interfaces;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;

namespace Glimmora.Desktop;

/// <summary>
/// <c>--palette</c>, <c>--motion</c>, <c>--language</c>, <c>--vsync</c> and <c>--frame-cap</c>: as soon as the services exist, and before any board is built, keeps the
/// asked access settings in the player's preferences, as the settings panel would.
/// </summary>
public sealed class SettingsLaunch
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Null means not asked for, which differs from false: a reducedMotion or vsync of false is
    /// saved like true.
    /// </summary>
    private readonly ChipPalette? _palette;
    private readonly bool? _reducedMotion;
    private readonly Language? _language;
    private readonly bool? _vsync;
    private readonly int? _frameCap;

    private SettingsLaunch(GameEngine engine, ChipPalette? palette, bool? reducedMotion, Language? language, bool? vsync, int? frameCap)
    {
        _language = language;
        _engine = engine;
        _palette = palette;
        _reducedMotion = reducedMotion;
        _vsync = vsync;
        _frameCap = frameCap;
    }

    /// <summary>Whether the settings have been saved.</summary>
    public bool Applied { get; private set; }

    public static SettingsLaunch Install(GameEngine engine, ChipPalette? palette, bool? reducedMotion, Language? language = null, bool? vsync = null, int? frameCap = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var launch = new SettingsLaunch(engine, palette, reducedMotion, language, vsync, frameCap);
        engine.FrameEnded += launch.OnFrameEnded;
        return launch;
    }

    private void OnFrameEnded()
    {
        if (ServiceLocator.Instance is not { } locator)
        {
            return;
        }

        // Unsubscribing comes before the work, so the settings are written at most once; if a call
        // below throws, no later frame tries again and Applied stays false.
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

        if (_language is { } language)
        {
            // Language goes through its service, not through the persistence object used for the
            // other settings.
            locator.GetService<ILanguageService>().SetLanguage(language);
        }

        if (_vsync is { } vsync)
        {
            WindowSettings.SaveVSync(persistence, vsync);
            // Saving alone only stores the choice; this call also passes it to the window of the
            // current run, as the frame cap does below with TargetFrameRate.
            locator.GetService<IDesktopWindowService>().SetVSync(vsync);
        }

        if (_frameCap is { } cap)
        {
            WindowSettings.SaveFrameCap(persistence, cap);
            _engine.Application.TargetFrameRate = cap;
        }

        // Reached even when every setting was null, so true means the handler has finished, not
        // that something was written.
        Applied = true;
    }
}
