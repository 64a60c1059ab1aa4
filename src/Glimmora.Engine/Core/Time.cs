namespace Glimmora.Engine;

/// <summary>Static access to the running engine's clock (<see cref="GameEngine.Time"/>).</summary>
public static class Time
{
    /// <summary>Scaled seconds the current frame advanced by.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Unscaled seconds the current frame advanced by.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Unscaled seconds since the first frame.</summary>
    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float TimeSinceStartup => Clock.TimeSinceStartup;

    /// <summary>Scaled seconds since the first frame.</summary>
    public static float GameTime => Clock.Time;

    /// <summary>The number of frames begun so far.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>How fast scaled time runs.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    private static EngineClock Clock => GameEngine.RequireCurrent().Time;
}
