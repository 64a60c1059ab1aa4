using Framework.Persistence.Interfaces;
using Game.Content.Art;

namespace Game.Settings.Data;

/// <summary>
/// The player's access settings as kept in the preference store, so that they hold across restarts: the chip
/// palette and reduced motion. Both are off until the player turns them on.
/// </summary>
public static class AccessSettings
{
    public const string ColorSafePaletteKey = "ColorSafePalette";
    public const string ReducedMotionKey = "ReducedMotion";

    public static ChipPalette ReadPalette(IPersistenceService persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        return persistence.GetBool(ColorSafePaletteKey, false) ? ChipPalette.ColorSafe : ChipPalette.Standard;
    }

    public static void SavePalette(IPersistenceService persistence, ChipPalette palette)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        persistence.SaveData(ColorSafePaletteKey, palette == ChipPalette.ColorSafe);
    }

    /// <summary>Whether the board shake and the screen slides are off and bursts are shorter.</summary>
    public static bool ReadReducedMotion(IPersistenceService persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        return persistence.GetBool(ReducedMotionKey, false);
    }

    public static void SaveReducedMotion(IPersistenceService persistence, bool reduced)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        persistence.SaveData(ReducedMotionKey, reduced);
    }
}
