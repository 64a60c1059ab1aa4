using System.Globalization;
using System.Text.Json;
using Framework.Persistence.Interfaces;
using Glimmora.Engine.Platform;

namespace Game.Settings.Data;

/// <summary>
/// The desktop window's settings as kept in the preference store: where the window stood, whether presenting waits for
/// the display, and the frame cap.
/// </summary>
public static class WindowSettings
{
    public const string PlacementKey = "WindowPlacement";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";

    /// <summary>The boot's frame rate, kept while the player has not chosen another.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps a player may choose; 0 lets frames run as fast as presenting allows.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 240, 0];

    /// <summary>The stored placement; null when none is stored.</summary>
    /// <exception cref="FormatException">The stored text is not a placement (the message quotes it).</exception>
    public static WindowPlacement? ReadPlacement(IPersistenceService persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        if (!persistence.HasKey(PlacementKey))
        {
            return null;
        }

        var text = persistence.GetString(PlacementKey, string.Empty);
        try
        {
            var stored = JsonSerializer.Deserialize<StoredPlacement>(text);
            if (stored is { Width: > 0, Height: > 0 })
            {
                return new WindowPlacement(stored.X, stored.Y, stored.Width, stored.Height, stored.FullScreen);
            }
        }
        catch (JsonException)
        {
        }

        throw new FormatException($"The stored window placement \"{text}\" is not a placement.");
    }

    public static void SavePlacement(IPersistenceService persistence, WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        var stored = new StoredPlacement(placement.X, placement.Y, placement.Width, placement.Height, placement.FullScreen);
        persistence.SaveData(PlacementKey, JsonSerializer.Serialize(stored));
    }

    public static bool ReadVSync(IPersistenceService persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        return persistence.GetBool(VSyncKey, true);
    }

    public static void SaveVSync(IPersistenceService persistence, bool on)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        persistence.SaveData(VSyncKey, on);
    }

    /// <summary>The stored frame cap; a value that is no choice (a hand-edited store) reads as the default.</summary>
    public static int ReadFrameCap(IPersistenceService persistence)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        var cap = persistence.GetInt(FrameCapKey, DefaultFrameCap);
        return FrameCaps.Contains(cap) ? cap : DefaultFrameCap;
    }

    public static void SaveFrameCap(IPersistenceService persistence, int cap)
    {
        ArgumentNullException.ThrowIfNull(persistence);
        if (!FrameCaps.Contains(cap))
        {
            throw new ArgumentOutOfRangeException(nameof(cap), cap, $"A frame cap is one of {string.Join(", ", FrameCaps.Select(c => c.ToString(CultureInfo.InvariantCulture)))}.");
        }

        persistence.SaveData(FrameCapKey, cap);
    }

    private sealed record StoredPlacement(int X, int Y, int Width, int Height, bool FullScreen);
}
