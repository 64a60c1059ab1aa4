using System.Buffers.Binary;

namespace Glimmora.Desktop.Tests.Audio;

/// <summary>
/// A recording of the game's output: 16-bit stereo read into floats, with the tools to find sounds in it: loudness over
/// a stretch, the peak, and how strongly a known clip is present at a moment (the least-squares gain of the clip there).
/// </summary>
public sealed class Recording
{
    /// <summary>The stretch (seconds) over which <see cref="AlignStarts"/> measures loudness.</summary>
    public const double RiseFrame = 0.005;

    private readonly float[] _left;
    private readonly float[] _right;

    private Recording(float[] left, float[] right, int sampleRate)
    {
        _left = left;
        _right = right;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int Frames => _left.Length;

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Reads raw little-endian 16-bit stereo.</summary>
    public static Recording ReadRaw(string path, int sampleRate)
    {
        var bytes = File.ReadAllBytes(path);
        var frames = bytes.Length / 4;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 4)) / 32768f;
            right[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan((i * 4) + 2)) / 32768f;
        }

        return new Recording(left, right, sampleRate);
    }

    /// <summary>Writes the recording as a WAV file (16-bit stereo) for other tools.</summary>
    public void WriteWav(string path)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = Frames * 4;
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < Frames; i++)
        {
            writer.Write(ToShort(_left[i]));
            writer.Write(ToShort(_right[i]));
        }
    }

    /// <summary>The loudest sample of either channel between two moments (seconds into the recording).</summary>
    public float Peak(double from = 0, double to = double.MaxValue)
    {
        var (first, last) = Range(from, to);
        var peak = 0f;
        for (var i = first; i < last; i++)
        {
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(_left[i]), MathF.Abs(_right[i])));
        }

        return peak;
    }

    /// <summary>The root-mean-square level of the left channel between two moments.</summary>
    public float Rms(double from, double to)
    {
        var (first, last) = Range(from, to);
        if (last <= first)
        {
            return 0f;
        }

        double sum = 0;
        for (var i = first; i < last; i++)
        {
            sum += _left[i] * _left[i];
        }

        return (float)Math.Sqrt(sum / (last - first));
    }

    /// <summary>
    /// The gain at which <paramref name="clip"/> (mono, at the recording's rate) best explains the left channel when it
    /// starts at <paramref name="at"/> seconds: about the clip's playing volume where it plays, about 0 where it does not.
    /// </summary>
    public float GainOf(ReadOnlySpan<float> clip, double at)
    {
        var first = (int)Math.Round(at * SampleRate);
        double dot = 0;
        double energy = 0;
        for (var i = 0; i < clip.Length; i++)
        {
            var index = first + i;
            var recorded = index >= 0 && index < _left.Length ? _left[index] : 0f;
            dot += recorded * clip[i];
            energy += clip[i] * clip[i];
        }

        return energy > 0 ? (float)(dot / energy) : 0f;
    }

    /// <summary>The start, within <paramref name="window"/> seconds either side of <paramref name="around"/>, where <paramref name="clip"/> fits best, and its gain there.</summary>
    public (double At, float Gain) FindClip(ReadOnlySpan<float> clip, double around, double window)
    {
        var best = (At: around, Gain: float.MinValue);
        var step = 1.0 / SampleRate;
        for (var at = around - window; at <= around + window; at += step)
        {
            var gain = GainOf(clip, at);
            if (gain > best.Gain)
            {
                best = (at, gain);
            }
        }

        return best;
    }

    /// <summary>
    /// The shift, within <paramref name="range"/> seconds either way, that best lays <paramref name="starts"/> (moments in
    /// the recording, each with the level its sound was started at) over the rises in loudness of the left channel, to
    /// within <see cref="RiseFrame"/>. One clip alone may fit in several places; the pattern of many starts fits in one.
    /// </summary>
    public double AlignStarts(IReadOnlyCollection<(double At, float Level)> starts, double range)
    {
        var frames = (int)(Seconds / RiseFrame);
        var rises = new float[frames];
        var previous = 0f;
        for (var k = 0; k < frames; k++)
        {
            var level = Rms(k * RiseFrame, (k + 1) * RiseFrame);
            rises[k] = MathF.Max(0f, level - previous);
            previous = level;
        }

        var best = (Shift: 0.0, Score: double.MinValue);
        for (var step = -(int)(range / RiseFrame); step <= (int)(range / RiseFrame); step++)
        {
            double score = 0;
            foreach (var (at, level) in starts)
            {
                // A sound's rise may straddle two frames.
                var k = (int)Math.Floor(at / RiseFrame) + step;
                if (k >= 0 && k + 1 < frames)
                {
                    score += level * (rises[k] + rises[k + 1]);
                }
            }

            if (score > best.Score)
            {
                best = (step * RiseFrame, score);
            }
        }

        return best.Shift;
    }

    /// <summary>
    /// Where, between two moments, the wave was clamped: a run of two or more equal samples above <paramref name="level"/>
    /// in either channel, entered or left by a step of more than 1% of full scale. A wave cut flat arrives at its ceiling
    /// steeply; a low tone's round crest can hold two equal samples too, but its steps there are a sample's rounding.
    /// </summary>
    public List<double> ClampedRuns(double from, double to, float level)
    {
        var (first, last) = Range(from, to);
        var runs = new List<double>();
        foreach (var channel in new[] { _left, _right })
        {
            for (var i = Math.Max(first, 1); i < last - 1; i++)
            {
                if (MathF.Abs(channel[i]) <= level || channel[i] != channel[i - 1])
                {
                    continue;
                }

                var start = i - 1;
                var end = i;
                while (end + 1 < last && channel[end + 1] == channel[i])
                {
                    end++;
                }

                var entered = start > 0 ? MathF.Abs(channel[start] - channel[start - 1]) : 0f;
                var left = MathF.Abs(channel[end + 1] - channel[end]);
                if (MathF.Max(entered, left) > 0.01f)
                {
                    runs.Add((double)start / SampleRate);
                }

                i = end;
            }
        }

        return runs;
    }

    /// <summary>Stretches of at least <paramref name="seconds"/> between two moments in which both channels are exactly 0.</summary>
    public List<(double At, double Seconds)> DigitalSilences(double from, double to, double seconds)
    {
        var (first, last) = Range(from, to);
        var gaps = new List<(double, double)>();
        var run = 0;
        for (var i = first; i < last; i++)
        {
            run = _left[i] == 0f && _right[i] == 0f ? run + 1 : 0;
            if (run == (int)(seconds * SampleRate))
            {
                var start = i - run + 1;
                var end = i;
                while (end + 1 < last && _left[end + 1] == 0f && _right[end + 1] == 0f)
                {
                    end++;
                }

                gaps.Add(((double)start / SampleRate, (double)(end - start + 1) / SampleRate));
                i = end;
                run = 0;
            }
        }

        return gaps;
    }

    /// <summary>The moment after <paramref name="from"/> at which the recording falls below <paramref name="silence"/> for good.</summary>
    public double LastSound(double from, float silence)
    {
        var (first, _) = Range(from, double.MaxValue);
        var last = first;
        for (var i = first; i < Frames; i++)
        {
            if (MathF.Abs(_left[i]) >= silence || MathF.Abs(_right[i]) >= silence)
            {
                last = i;
            }
        }

        return (double)last / SampleRate;
    }

    private (int First, int Last) Range(double from, double to) =>
        ((int)Math.Clamp(from * SampleRate, 0, Frames), (int)Math.Clamp(to * SampleRate, 0, Frames));

    private static short ToShort(float value) => (short)Math.Clamp(MathF.Round(value * 32767f), short.MinValue, short.MaxValue);
}
