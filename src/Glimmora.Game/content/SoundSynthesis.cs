using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Game.Content;

/// <summary>
/// Renders a table of synthesized sounds on a worker thread, so start-up does not wait for them, and hands each one
/// out as a clip when it is first loaded. A sound asked for before the worker reached it is rendered on the spot
/// (the same samples: the synthesis is deterministic), so nobody ever waits for the worker.
/// </summary>
internal sealed class SoundSynthesis
{
    private readonly IReadOnlyList<(string Path, Func<ToneSynth> Build)> _sounds;
    private readonly Dictionary<string, int> _indexByPath = new(StringComparer.Ordinal);
    private readonly Rendered?[] _rendered;

    private SoundSynthesis(IReadOnlyList<(string Path, Func<ToneSynth> Build)> sounds)
    {
        _sounds = sounds;
        _rendered = new Rendered?[sounds.Count];
        for (var i = 0; i < sounds.Count; i++)
        {
            _indexByPath[sounds[i].Path] = i;
        }
    }

    /// <summary>Starts rendering <paramref name="sounds"/> in the background.</summary>
    public static SoundSynthesis Start(IReadOnlyList<(string Path, Func<ToneSynth> Build)> sounds)
    {
        var synthesis = new SoundSynthesis(sounds);
        _ = Task.Run(synthesis.RenderAll);
        return synthesis;
    }

    /// <summary>The clip at <paramref name="path"/>, or null when the table has no such sound.</summary>
    public AudioClip? Load(string path)
    {
        if (!_indexByPath.TryGetValue(path, out var index))
        {
            return null;
        }

        var rendered = Volatile.Read(ref _rendered[index]) ?? Render(index);
        return AudioClip.FromSamples(path, rendered.Samples, rendered.SampleRate);
    }

    private void RenderAll()
    {
        for (var i = 0; i < _sounds.Count; i++)
        {
            if (Volatile.Read(ref _rendered[i]) is null)
            {
                Volatile.Write(ref _rendered[i], Render(i));
            }
        }
    }

    private Rendered Render(int index)
    {
        var synth = _sounds[index].Build();
        return new Rendered(synth.Render(), synth.SampleRate);
    }

    private sealed record Rendered(float[] Samples, int SampleRate);
}
