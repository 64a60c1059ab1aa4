using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Sessions;

/// <summary>How an <see cref="EngineSession"/> sets up its engine.</summary>
public sealed record EngineSessionOptions
{
    /// <summary>The data folder; a fresh temporary folder, deleted at tear-down, when not given.</summary>
    public string? DataPath { get; init; }

    /// <summary>The headless screen's width in pixels.</summary>
    public int Width { get; init; } = 1080;

    /// <summary>The headless screen's height in pixels.</summary>
    public int Height { get; init; } = 1920;

    /// <summary>The virtual clock's frame time in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Whether every engine frame keeps a time-independent frame time (as <see cref="EngineOptions.FixedFrameTime"/>).</summary>
    public bool FixFrameTime { get; init; }

    /// <summary>Whether drawn frames are rasterised and kept.</summary>
    public bool CaptureFrames { get; init; }

    /// <summary>The seed of the engine's random source; empty for the platform's default.</summary>
    public int? Seed { get; init; } = 1234;

    /// <summary>The engine's wall clock; the system's when empty.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>What the network reachability reports; the engine's default when empty.</summary>
    public InternetReachability? Reachability { get; init; }

    /// <summary>Whether engine log lines also go to the console.</summary>
    public bool WriteLogToConsole { get; init; }

    /// <summary>Puts another backend around the headless one for the engine to run on (a replay's); none when empty.</summary>
    public Func<HeadlessBackend, IBackend>? WrapBackend { get; init; }

    /// <summary>Registers scenes and resources on the new engine; when empty, an empty "Splash" scene is registered.</summary>
    public Action<GameEngine>? SetUp { get; init; }
}
