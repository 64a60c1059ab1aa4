using Game.Content.Art;
using Game.Texts.Data;

namespace Glimmora.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where preferences, databases and logs go; null for the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Run on the headless backend (no window, virtual clock).</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG before exiting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The seed of the engine's one random source.</summary>
    public int? Seed { get; init; }

    /// <summary>The level to open, kept for the game's scenes.</summary>
    public int? Level { get; init; }

    /// <summary>The chip palette to keep in the player's settings; null to leave the setting as it is.</summary>
    public ChipPalette? Palette { get; init; }

    /// <summary>Whether to keep reduced motion on or off in the player's settings; null to leave it as it is.</summary>
    public bool? ReducedMotion { get; init; }

    /// <summary>The language to speak and keep in the settings; null to leave it as it is.</summary>
    public Language? Language { get; init; }

    /// <summary>Whether presenting waits for the display's refresh, kept in the settings; null to leave it as it is.</summary>
    public bool? VSync { get; init; }

    /// <summary>The frame cap to keep in the settings (0 for none); null to leave it as it is.</summary>
    public int? FrameCap { get; init; }

    /// <summary>
    /// Instead of running: check that this PNG is not blank; with <see cref="Frames"/>, that it matches the headless frame
    /// of the same options, and with <see cref="Level"/>, that it shows the level's board.
    /// </summary>
    public string? CheckImage { get; init; }

    /// <summary>
    /// A recorded attempt (or a crash report carrying one) to play back: in the window as it happened; headless to its
    /// end, succeeding when it reaches the recorded final board. Runs on a throwaway data folder unless
    /// <see cref="DataDir"/> is given, so a replay never changes the player's data.
    /// </summary>
    public string? Replay { get; init; }

    /// <summary>A play script that drives the game instead of the mouse.</summary>
    public string? PlayScript { get; init; }

    /// <summary>Where the play script logs its steps, finger moves and sound starts.</summary>
    public string? SoundLog { get; init; }

    /// <summary>The screen the run must end on (with <see cref="Frames"/>); the run fails when another is open.</summary>
    public string? ExpectScreen { get; init; }

    /// <summary>Print the usage text and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }
}
