namespace Glimmora.Engine.Haptics;

/// <summary>
/// The vibration motor of one engine run. The desktop has none, so a played preset is only recorded (for tests and
/// the debug tools); nothing is recorded while haptics are disabled.
/// </summary>
public sealed class HapticDevice
{
    /// <summary>The most presets <see cref="Played"/> keeps; the oldest half goes when it is full.</summary>
    public const int RecordLimit = 1024;

    private readonly List<HapticPreset> _played = [];

    internal HapticDevice()
    {
    }

    /// <summary>Raised for every preset played while enabled.</summary>
    public event Action<HapticPreset>? PresetPlayed;

    /// <summary>The global switch; while off, presets play nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The presets played while enabled, oldest first (the most recent ones, up to <see cref="RecordLimit"/>).</summary>
    public IReadOnlyList<HapticPreset> Played => _played;

    /// <summary>Plays <paramref name="preset"/> when haptics are enabled.</summary>
    public void Play(HapticPreset preset)
    {
        if (!Enabled)
        {
            return;
        }

        // Only the recent past matters to a reader; a long session must not grow the record without end.
        if (_played.Count >= RecordLimit)
        {
            _played.RemoveRange(0, RecordLimit / 2);
        }

        _played.Add(preset);
        PresetPlayed?.Invoke(preset);
    }

    /// <summary>Forgets the recorded presets.</summary>
    public void ClearRecord() => _played.Clear();
}
