namespace Glimmora.Engine;

/// <summary>How a <see cref="GameEngine"/> is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>The data folder (preferences, databases, logs); null for the platform's default (see <see cref="DataFolder"/>).</summary>
    public string? DataPath { get; init; }

    /// <summary>Overrides the backend's frame time with a fixed one (a virtual clock).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>The seed of <see cref="GameEngine.Random"/>; null for the platform's default seeding.</summary>
    public int? Seed { get; init; }

    /// <summary>The wall clock (date, time of day and local time zone); null for the system's. Tests set a clock they move by hand.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>The frame rate to pace to at start (the game may change it).</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>The scene loaded before the first frame.</summary>
    public string FirstScene { get; init; } = "Splash";

    /// <summary>The application's version text.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The application's package identifier.</summary>
    public string Identifier { get; init; } = "com.glimmora.game";

    /// <summary>The application's product name.</summary>
    public string ProductName { get; init; } = "Glimmora";

    /// <summary>The preference store's file name inside the data folder.</summary>
    public string PreferencesFileName { get; init; } = "preferences.json";

    /// <summary>A fixed internet reachability (tests, offline runs); null to ask the machine.</summary>
    public InternetReachability? Reachability { get; init; }

    /// <summary>A listener of the engine's log, subscribed before anything else runs, so that it hears the set-up too.</summary>
    public LogMessageHandler? LogListener { get; init; }

    /// <summary>Whether the engine's log also goes to the console; null to follow <see cref="EngineLog.Process"/>.</summary>
    public bool? WriteLogToConsole { get; init; }
}
