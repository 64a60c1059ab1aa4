using Framework.Audio.Models;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Game.Content;

/// <summary>
/// Every sound of the game, synthesized from a few tones: short, each with its own character,
/// and kept soft so that many of them can overlap during a cascade.
/// </summary>
public static class GameSounds
{
    private static readonly Envelope Blip = new(0.004f, 0.05f, 0.5f, 0.03f);
    private static readonly Envelope Bell = new(0.004f, 0.12f, 0.35f, 0.16f);
    private static readonly Envelope Swell = new(0.12f, 0.16f, 0.4f, 0.14f);
    private static readonly Envelope Whoosh = new(0.015f, 0.22f, 0.45f, 0.16f);
    private static readonly Envelope Thump = new(0.002f, 0.30f, 0f, 0.03f);
    private static readonly Envelope Click = new(0.001f, 0.025f, 0f, 0.01f);

    /// <summary>Path and builder of each sound, in a fixed order.</summary>
    public static IReadOnlyList<(string Path, Func<ToneSynth> Build)> All { get; } =
    [
        (AudioConstants.Connect, Connect),
        (AudioConstants.TileMatch, TileMatch),
        (AudioConstants.Booster, Booster),
        (AudioConstants.Rocket, Rocket),
        (AudioConstants.Bomb, Bomb),
        (AudioConstants.HammerPerk, HammerPerk),
        (AudioConstants.ShufflePerk, ShufflePerk),
        (AudioConstants.ReachedGoal, ReachedGoal),
        (AudioConstants.Win, Win),
        (AudioConstants.Lose, Lose),
        (AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop, ChipPop),
        (AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak, CrateBreak),
        (AudioConstants.GamePrefix + AudioConstants.DisposeSounds.GrassCut, GrassCut),
        (AudioConstants.Button, Button),
        (AudioConstants.PopupOpenButton, PopupOpen),
        (AudioConstants.PopupCloseButton, PopupClose),
        (AudioConstants.BuyButton, Buy),
    ];

    /// <summary>Serves every sound under its path; they are synthesized in the background and made clips when first loaded.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var synthesis = SoundSynthesis.Start(All);
        foreach (var (path, _) in All)
        {
            resources.RegisterProvider(path, synthesis.Load);
        }
    }

    /// <summary>A quick rising blip, a step up the scale as the chain grows.</summary>
    private static ToneSynth Connect() => new ToneSynth()
        .Tone(Waveform.Sine, 660f, 0.08f, 0.55f, endFrequency: 990f, envelope: Blip)
        .Tone(Waveform.Triangle, 1320f, 0.06f, 0.12f, endFrequency: 1980f, envelope: Blip);

    /// <summary>A bright major chord, its notes a hair apart like a strum.</summary>
    private static ToneSynth TileMatch() => new ToneSynth()
        .Tone(Waveform.Sine, 523.25f, 0.38f, 0.35f, envelope: Bell)
        .Tone(Waveform.Sine, 659.25f, 0.36f, 0.30f, start: 0.02f, envelope: Bell)
        .Tone(Waveform.Sine, 783.99f, 0.34f, 0.28f, start: 0.04f, envelope: Bell)
        .Tone(Waveform.Triangle, 1046.5f, 0.30f, 0.10f, start: 0.04f, envelope: Bell);

    /// <summary>A sparkling upward arpeggio.</summary>
    private static ToneSynth Booster()
    {
        var synth = new ToneSynth();
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f];
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Add(new ToneVoice { Waveform = Waveform.Square, DutyCycle = 0.25f, Frequency = notes[i], Start = i * 0.05f, Duration = 0.09f, Volume = 0.16f, Envelope = Blip });
            synth.Tone(Waveform.Sine, notes[i] * 2f, 0.09f, 0.12f, start: i * 0.05f, envelope: Blip);
        }

        return synth;
    }

    /// <summary>A whoosh: noise swept upwards under a rising tone.</summary>
    private static ToneSynth Rocket() => new ToneSynth()
        .Tone(Waveform.Noise, 500f, 0.45f, 0.40f, endFrequency: 6000f, envelope: Whoosh)
        .Tone(Waveform.Sine, 260f, 0.40f, 0.18f, endFrequency: 900f, envelope: Whoosh);

    /// <summary>A deep thump with a short burst of rubble on top.</summary>
    private static ToneSynth Bomb() => new ToneSynth()
        .Tone(Waveform.Sine, 130f, 0.38f, 0.85f, endFrequency: 38f, envelope: Thump)
        .Tone(Waveform.Noise, 1800f, 0.16f, 0.30f, endFrequency: 250f, envelope: Thump);

    /// <summary>A metallic clank: a click and two inharmonic ringing tones.</summary>
    private static ToneSynth HammerPerk() => new ToneSynth()
        .Tone(Waveform.Noise, 8000f, 0.03f, 0.35f, envelope: Click)
        .Tone(Waveform.Triangle, 1245f, 0.22f, 0.25f, envelope: Bell)
        .Tone(Waveform.Sine, 1811f, 0.18f, 0.15f, start: 0.005f, envelope: Bell)
        .Tone(Waveform.Square, 196f, 0.07f, 0.10f, envelope: Thump);

    /// <summary>Three quick swishes, like cards riffled together, over a rising glide.</summary>
    private static ToneSynth ShufflePerk()
    {
        var synth = new ToneSynth().Tone(Waveform.Triangle, 392f, 0.26f, 0.12f, endFrequency: 784f, envelope: Swell);
        for (var i = 0; i < 3; i++)
        {
            synth.Tone(Waveform.Noise, 2500f + (i * 1500f), 0.07f, 0.30f, start: i * 0.07f, endFrequency: 6000f + (i * 1500f), envelope: Blip);
        }

        return synth;
    }

    /// <summary>A two-note chime up a fifth.</summary>
    private static ToneSynth ReachedGoal() => new ToneSynth()
        .Tone(Waveform.Sine, 880f, 0.16f, 0.40f, envelope: Bell)
        .Tone(Waveform.Triangle, 1760f, 0.12f, 0.08f, envelope: Bell)
        .Tone(Waveform.Sine, 1318.51f, 0.30f, 0.40f, start: 0.12f, envelope: Bell)
        .Tone(Waveform.Triangle, 2637f, 0.22f, 0.07f, start: 0.12f, envelope: Bell);

    /// <summary>A bright fanfare: a major arpeggio up to the octave, the last note held and ringing.</summary>
    private static ToneSynth Win()
    {
        var synth = new ToneSynth();
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            synth.Tone(Waveform.Triangle, notes[i], last ? 0.3f : 0.1f, 0.32f, start: i * 0.075f, envelope: last ? Bell : Blip);
            synth.Tone(Waveform.Sine, notes[i] * 2f, last ? 0.28f : 0.09f, 0.12f, start: i * 0.075f, envelope: last ? Bell : Blip);
        }

        return synth;
    }

    /// <summary>A falling minor third and a low, slow sigh under it.</summary>
    private static ToneSynth Lose() => new ToneSynth()
        .Tone(Waveform.Triangle, 392f, 0.16f, 0.32f, envelope: Bell)
        .Tone(Waveform.Triangle, 329.63f, 0.36f, 0.32f, start: 0.16f, endFrequency: 311.13f, envelope: Bell)
        .Tone(Waveform.Sine, 164.81f, 0.5f, 0.22f, start: 0.02f, endFrequency: 146.83f, envelope: Bell);

    /// <summary>A soft, falling pop.</summary>
    private static ToneSynth ChipPop() => new ToneSynth()
        .Tone(Waveform.Sine, 950f, 0.07f, 0.45f, endFrequency: 320f, envelope: Blip);

    /// <summary>A woody crunch.</summary>
    private static ToneSynth CrateBreak() => new ToneSynth()
        .Tone(Waveform.Noise, 3200f, 0.16f, 0.35f, endFrequency: 700f, envelope: Thump)
        .Tone(Waveform.Triangle, 190f, 0.14f, 0.35f, endFrequency: 95f, envelope: Thump);

    /// <summary>Two light snips.</summary>
    private static ToneSynth GrassCut() => new ToneSynth()
        .Tone(Waveform.Noise, 9000f, 0.045f, 0.30f, envelope: Click)
        .Tone(Waveform.Noise, 11000f, 0.045f, 0.25f, start: 0.06f, envelope: Click);

    /// <summary>A short tick.</summary>
    private static ToneSynth Button() => new ToneSynth()
        .Tone(Waveform.Sine, 1250f, 0.05f, 0.40f, endFrequency: 900f, envelope: Click)
        .Tone(Waveform.Triangle, 2500f, 0.03f, 0.08f, envelope: Click);

    /// <summary>An opening swoop upwards.</summary>
    private static ToneSynth PopupOpen() => new ToneSynth()
        .Tone(Waveform.Sine, 520f, 0.13f, 0.40f, endFrequency: 1040f, envelope: Blip)
        .Tone(Waveform.Triangle, 1040f, 0.10f, 0.08f, start: 0.03f, endFrequency: 2080f, envelope: Blip);

    /// <summary>The opening swoop mirrored downwards.</summary>
    private static ToneSynth PopupClose() => new ToneSynth()
        .Tone(Waveform.Sine, 1040f, 0.13f, 0.40f, endFrequency: 520f, envelope: Blip)
        .Tone(Waveform.Triangle, 2080f, 0.10f, 0.08f, endFrequency: 1040f, envelope: Blip);

    /// <summary>A coin: a short note and a longer one a fourth above.</summary>
    private static ToneSynth Buy() => new ToneSynth()
        .Add(new ToneVoice { Waveform = Waveform.Square, DutyCycle = 0.5f, Frequency = 987.77f, Duration = 0.07f, Volume = 0.18f, Envelope = Blip })
        .Add(new ToneVoice { Waveform = Waveform.Square, DutyCycle = 0.5f, Frequency = 1318.51f, Start = 0.07f, Duration = 0.24f, Volume = 0.18f, Envelope = Bell })
        .Tone(Waveform.Sine, 1318.51f, 0.24f, 0.20f, start: 0.07f, envelope: Bell);
}
