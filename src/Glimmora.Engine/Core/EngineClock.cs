namespace Glimmora.Engine;

/// <summary>
/// Frame time of the running engine. Time advances once per frame, by the backend's fixed frame time on a
/// virtual clock (headless runs) or by measured wall time otherwise.
/// </summary>
public sealed class EngineClock
{
    /// <summary>The longest frame time one frame may advance by on a real clock (a debugger pause is not a leap).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    internal EngineClock(float? fixedFrameTime) => FixedFrameTime = fixedFrameTime;

    /// <summary>The fixed frame time of a virtual clock, or null when the clock follows wall time.</summary>
    public float? FixedFrameTime { get; }

    /// <summary>Whether the clock is virtual (advances by <see cref="FixedFrameTime"/> each frame).</summary>
    public bool IsVirtual => FixedFrameTime is not null;

    /// <summary>Scaled seconds the current frame advanced by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds the current frame advanced by.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Unscaled seconds since the first frame.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Unscaled seconds since the engine started (on a virtual clock the same as <see cref="UnscaledTime"/>).</summary>
    public float TimeSinceStartup => (float)UnscaledTimeAsDouble;

    /// <summary>The number of frames begun so far (1 during the first frame).</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast scaled time runs (0 freezes it); must not be negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            }

            _timeScale = value;
        }
    }

    internal double TimeAsDouble { get; private set; }

    internal double UnscaledTimeAsDouble { get; private set; }

    internal void BeginFrame(double measuredSeconds, float? forcedSeconds = null)
    {
        FrameCount++;
        if (FrameCount == 1)
        {
            DeltaTime = 0f;
            UnscaledDeltaTime = 0f;
            return;
        }

        var unscaled = forcedSeconds ?? FixedFrameTime ?? (float)Math.Min(measuredSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        UnscaledTimeAsDouble += unscaled;
        TimeAsDouble += (double)unscaled * _timeScale;
    }
}
