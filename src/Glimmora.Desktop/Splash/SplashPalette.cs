/*
 * Holds the fixed colours that SplashScene builds from. The length of Chips also sets how many
 * chips are made and how their row is centred, and SkyBottom doubles as the camera's background
 * colour.
 */
using Glimmora.Engine;

namespace Glimmora.Desktop.Splash;

/// <summary>The splash screen's colours.</summary>
public static class SplashPalette
{
    /// <summary>The five chip colours: red, green, blue, yellow, purple.</summary>
    public static readonly Color[] Chips =
    [
        new(0.93f, 0.24f, 0.28f, 1f),
        new(0.26f, 0.78f, 0.36f, 1f),
        new(0.22f, 0.53f, 0.96f, 1f),
        new(0.99f, 0.79f, 0.20f, 1f),
        new(0.65f, 0.37f, 0.93f, 1f),
    ];

    public static readonly Color SkyTop = new(0.20f, 0.12f, 0.36f, 1f);
    public static readonly Color SkyBottom = new(0.05f, 0.04f, 0.13f, 1f);
    public static readonly Color Title = new(1f, 0.95f, 0.82f, 1f);
    public static readonly Color TitleShadow = new(0.05f, 0.02f, 0.12f, 0.6f);
    public static readonly Color Loading = new(0.86f, 0.84f, 0.98f, 1f);
}
