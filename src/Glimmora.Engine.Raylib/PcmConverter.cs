namespace Glimmora.Engine.Raylib;

/// <summary>Converts the engine's float samples to the 16-bit PCM the audio device takes.</summary>
public static class PcmConverter
{
    /// <summary>Each sample in -1..1 (clipped beyond) as a signed 16-bit value.</summary>
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            pcm[i] = float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
