namespace Glimmora.Engine.Raylib;

/// <summary>How the desktop window is opened.</summary>
public sealed record RaylibBackendOptions
{
    /// <summary>The environment variable that names a TrueType font file to use instead of the system's.</summary>
    public const string FontEnvironmentVariable = "GLIMMORA_FONT";

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Glimmora";

    /// <summary>The window's starting width in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's starting height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest width the window can be resized to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>The smallest height the window can be resized to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>Whether the window can be resized.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Whether presenting waits for the display's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>A TrueType font file; null to ask <see cref="FontEnvironmentVariable"/>, then fontconfig.</summary>
    public string? FontPath { get; init; }

    /// <summary>The family fontconfig is asked for when no font file is given.</summary>
    public string FontFamily { get; init; } = "DejaVu Sans";

    /// <summary>The pixel sizes the font is rasterized at; text is drawn from the nearest size at or above the one asked.</summary>
    public IReadOnlyList<int> FontSizes { get; init; } = [20, 36, 64, 112];

    /// <summary>Whether to open the audio device (when false, or when no device exists, sound plays silently).</summary>
    public bool Audio { get; init; } = true;
}
