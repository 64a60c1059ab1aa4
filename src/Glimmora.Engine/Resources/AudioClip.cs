using Glimmora.Engine.Backends;

namespace Glimmora.Engine;

/// <summary>A sound: interleaved PCM samples in -1..1, uploaded to the backend on first play.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Creates a clip from samples (copied).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        _samples = samples.ToArray();
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Creates a mono clip from samples (copied), the form code-synthesized sounds come in.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate) => new(name, samples, 1, sampleRate);

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Interleaved channels.</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    internal SoundHandle? Sound { get; set; }

    /// <summary>The backend sound of this clip, created on first use.</summary>
    public SoundHandle GetSound(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        return Sound ??= backend.CreateSound(_samples, Channels, SampleRate);
    }
}
