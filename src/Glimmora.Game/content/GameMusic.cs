using Framework.Audio.Models;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Game.Content;

/// <summary>
/// The two music loops, synthesized like the effects: four soft chords, a bell line on the home screen and a plucked
/// arpeggio in a level. Each chord's pad rings on into the next, the last one across the loop point into the first, so
/// the music never falls silent between chords or where the loop starts again.
/// </summary>
public static class GameMusic
{
    /// <summary>Music is made at half the effects' rate: it holds nothing above a few kilohertz.</summary>
    public const int SampleRate = 22050;

    /// <summary>Seconds per chord; four chords make the loop.</summary>
    public const float ChordSeconds = 2.4f;

    /// <summary>The length of each loop.</summary>
    public const float LoopSeconds = ChordSeconds * 4;

    // How long a pad rings on under the next chord.
    private const float PadOverlapSeconds = 0.6f;

    private static readonly Envelope Pad = new(0.45f, 0.5f, 0.7f, 0.7f);
    private static readonly Envelope Pluck = new(0.006f, 0.12f, 0.25f, 0.12f);
    private static readonly Envelope Bell = new(0.006f, 0.3f, 0.3f, 0.5f);

    // A minor, F, C, G: root, third and fifth of each, around the middle of the keyboard.
    private static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [261.63f, 329.63f, 392.00f],
        [196.00f, 246.94f, 293.66f],
    ];

    /// <summary>Path and builder of each loop.</summary>
    public static IReadOnlyList<(string Path, Func<ToneSynth> Build)> All { get; } =
    [
        (AudioConstants.HomeMusic, Home),
        (AudioConstants.LevelMusic, Level),
    ];

    /// <summary>Serves both loops under their paths; like the effects they are synthesized in the background.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var synthesis = SoundSynthesis.Start(All);
        foreach (var (path, _) in All)
        {
            resources.RegisterProvider(path, synthesis.Load);
        }
    }

    /// <summary>The chords held, with a slow bell on the top note of each, now and then an octave up.</summary>
    private static ToneSynth Home()
    {
        var synth = Pads(0.22f);
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var start = chord * ChordSeconds;
            var top = Chords[chord][2] * 2f;
            synth.Tone(Waveform.Sine, top, 1.1f, 0.16f, start: start + 0.3f, envelope: Bell);
            synth.Tone(Waveform.Sine, chord % 2 == 0 ? top * 1.5f : top * 1.25f, 0.9f, 0.10f, start: start + 1.3f, envelope: Bell);
        }

        return synth;
    }

    /// <summary>The chords under a plucked arpeggio of eighth notes and a soft bass on every beat.</summary>
    private static ToneSynth Level()
    {
        var synth = Pads(0.16f);
        const float Eighth = ChordSeconds / 8f;
        int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var start = chord * ChordSeconds;
            for (var step = 0; step < pattern.Length; step++)
            {
                synth.Tone(Waveform.Triangle, Chords[chord][pattern[step]] * 2f, Eighth * 0.95f, 0.14f, start: start + (step * Eighth), envelope: Pluck);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                synth.Tone(Waveform.Sine, Chords[chord][0] / 2f, Eighth * 1.8f, 0.22f, start: start + (beat * 2f * Eighth), envelope: Pluck);
            }
        }

        return synth;
    }

    private static ToneSynth Pads(float volume)
    {
        var synth = new ToneSynth(SampleRate) { LoopLength = LoopSeconds };
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            foreach (var note in Chords[chord])
            {
                synth.Tone(Waveform.Sine, note, ChordSeconds + PadOverlapSeconds, volume, start: chord * ChordSeconds, envelope: Pad);
                synth.Tone(Waveform.Triangle, note * 2f, ChordSeconds + PadOverlapSeconds, volume * 0.2f, start: chord * ChordSeconds, envelope: Pad);
            }
        }

        return synth;
    }
}
