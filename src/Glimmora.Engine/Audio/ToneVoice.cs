namespace Glimmora.Engine.Audio;

/// <summary>One voice of a <see cref="ToneSynth"/> sound.</summary>
public sealed record ToneVoice
{
    /// <summary>The voice's shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>
    /// The starting pitch in hertz (for noise: how often it reaches a new random value, gliding in between, so little of
    /// it lies above that rate; 0 or less for white noise).
    /// </summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>The pitch reached at the end of the voice (an exponential sweep), or null for a steady pitch.</summary>
    public float? EndFrequency { get; init; }

    /// <summary>Seconds into the sound at which the voice begins.</summary>
    public float Start { get; init; }

    /// <summary>How long the voice lasts, release included.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>The voice's peak level, 0..1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>How the voice's loudness rises and falls.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>The share of each square-wave cycle spent high, 0..1.</summary>
    public float DutyCycle { get; init; } = 0.5f;
}
