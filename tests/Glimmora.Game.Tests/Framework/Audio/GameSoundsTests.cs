/*
 * Judges the synthesized sounds and music loops by numbers taken from their samples: length, peak,
 * root mean square and zero crossings. The sound tests read one shared set of renderings, made
 * once for the class, so no test may change those arrays. The music tests render their loops
 * afresh and compare them with GameMusic's own sample rate, not ToneSynth's. Levels are compared
 * in decibels, where a difference stands for a ratio of amplitudes.
 */
using Framework.Audio.Models;
using Framework.Audio.Services;
using Game.Content;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Tests.Framework.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Building and rendering happens once, before the first test reads the field. ToDictionary
    /// throws on a repeated key, so two sounds under one path would fail the whole class.
    /// </summary>
    private static readonly Dictionary<string, float[]> Rendered = GameSounds.All.ToDictionary(sound => sound.Path, sound => sound.Build().Render());

    [Fact]
    public void The_registered_sounds_load_as_the_synthesis_renders_them_and_other_paths_stay_unknown()
    {
        var resources = new ResourceStore();
        GameSounds.Register(resources);

        foreach (var (path, samples) in Rendered)
        {
            var clip = resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal((path, ToneSynth.DefaultSampleRate), (clip.Name, clip.SampleRate));
            Assert.True(clip.Samples.SequenceEqual(samples), path);
            // A second load must hand back the very same clip, so the store may not build it anew
            // on each request.
            Assert.Same(clip, resources.Load<AudioClip>(path));
        }

        // A known path with a suffix added shows that lookup needs the whole path and not just a
        // matching start.
        Assert.False(resources.Contains(AudioConstants.Connect + "Extra"));
    }

    [Fact]
    public void Every_sound_the_game_plays_is_synthesized_short_audible_unclipped_quick_to_sound_and_click_free_at_both_ends()
    {
        string[] required =
        [
            AudioConstants.Connect, AudioConstants.TileMatch, AudioConstants.Booster, AudioConstants.Rocket, AudioConstants.Bomb,
            AudioConstants.HammerPerk, AudioConstants.ShufflePerk, AudioConstants.ReachedGoal, AudioConstants.Button,
            AudioConstants.PopupOpenButton, AudioConstants.PopupCloseButton, AudioConstants.BuyButton,
        ];
        Assert.All(required, path => Assert.True(Rendered.ContainsKey(path), path));

        foreach (var (path, samples) in Rendered)
        {
            var seconds = samples.Length / (float)ToneSynth.DefaultSampleRate;
            var peak = samples.Max(MathF.Abs);
            Assert.True(seconds is > 0.02f and < 0.6f, $"{path}: {seconds} s");
            Assert.True(peak is > 0.15f and <= 1f, $"{path}: peak {peak}");
            Assert.True(MathF.Abs(samples[0]) < 0.02f, $"{path} starts with a click");
            Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{path} ends with a click");
            // The first sample at or over a third of the peak, turned into seconds. The peak
            // sample itself meets the condition, so a match exists. With a peak of 0.6, the search
            // stops at the first sample of 0.2 or more, which must come within 25 ms.
            var attack = Array.FindIndex(samples, sample => MathF.Abs(sample) >= peak / 3f) / (float)ToneSynth.DefaultSampleRate;
            Assert.True(attack < 0.025f, $"{path} takes {attack} s to reach a third of its peak");
        }
    }

    [Fact]
    public void Each_music_loop_is_a_few_bars_long_fills_them_and_sounds_on_across_its_loop_point()
    {
        foreach (var (path, build) in GameMusic.All)
        {
            var samples = build().Render();
            var seconds = samples.Length / (float)GameMusic.SampleRate;
            // The tolerance of one sample leaves room for rounding when the length in seconds is
            // turned into a whole number of samples.
            Assert.Equal(GameMusic.LoopSeconds * GameMusic.SampleRate, samples.Length, 1f);

            // Played round, the last sample runs into the first as smoothly as any two neighbours inside the loop, and
            // the 20 ms either side of the seam carry sound.
            var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"{path} jumps at its loop point");
            // The tail is put before the head, so the array holds the samples in the order they
            // are heard when the loop comes round.
            var seam = samples[^(GameMusic.SampleRate / 50)..].Concat(samples[..(GameMusic.SampleRate / 50)]).ToArray();
            Assert.True(MathF.Sqrt(seam.Average(sample => sample * sample)) > 0.01f, $"{path} falls silent at its loop point");

            // Every second of the loop carries sound: the music has no holes.
            for (var second = 0; second < (int)seconds; second++)
            {
                // The loop bound drops the fraction, so only whole seconds are sliced and the
                // slice can't run past the end: 7.9 s would give seconds 0 to 6.
                var slice = samples.AsSpan(second * GameMusic.SampleRate, GameMusic.SampleRate).ToArray();
                var rms = MathF.Sqrt(slice.Average(sample => sample * sample));
                Assert.True(rms > 0.03f, $"{path}: second {second} has rms {rms}");
            }
        }
    }

    [Fact]
    public void Every_button_and_effect_peaks_well_over_the_music_at_its_volume_and_a_jingle_over_the_level_it_ducks()
    {
        // Buttons and jingles by 8 dB at least; every effect, the soft grass snip too, by 5.
        var musicPeak = GameMusic.All.Max(music => music.Build().Render().Max(MathF.Abs)) * AudioConstants.MusicVolume;
        foreach (var (path, samples) in Rendered)
        {
            // Subtracting decibels compares amplitudes as a ratio: 8 dB is about 2.5 times the
            // music's peak, 5 dB about 1.8 times.
            var over = Decibels.FromLinear(samples.Max(MathF.Abs)) - Decibels.FromLinear(musicPeak);
            var least = path.StartsWith(AudioConstants.MenuPrefix, StringComparison.Ordinal) || path is AudioConstants.Win or AudioConstants.Lose ? 8f : 5f;
            Assert.True(over >= least, $"{path} peaks only {over:0.0} dB over the music");
        }

        var loudestEffect = Rendered.Where(sound => sound.Key is not AudioConstants.Win and not AudioConstants.Lose).Max(sound => sound.Value.Max(MathF.Abs));
        // Adding the duck to the level in decibels scales the loudest effect's amplitude, which
        // gives the level a jingle has to beat by more than 6 dB.
        var ducked = Decibels.FromLinear(loudestEffect) + AudioService.JingleDuckDecibels;
        Assert.All([AudioConstants.Win, AudioConstants.Lose], jingle => Assert.True(Decibels.FromLinear(Rendered[jingle].Max(MathF.Abs)) > ducked + 6f, jingle));
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        // Sounds count as alike only if their length and the crossings of both halves all agree,
        // so a difference in one of the three is enough.
        var signatures = Rendered.Select(sound => (sound.Value.Length, Crossings(sound.Value, 0, sound.Value.Length / 2), Crossings(sound.Value, sound.Value.Length / 2, sound.Value.Length))).ToList();

        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void Connect_rises_and_the_bomb_is_deep()
    {
        var connect = Rendered[AudioConstants.Connect];
        var third = connect.Length / 3;
        // More crossings in a stretch of about the same length mean a higher pitch. The last
        // window also takes the one or two samples lost when dividing by three.
        Assert.True(Crossings(connect, 2 * third, connect.Length) > Crossings(connect, 0, third));

        var bomb = Rendered[AudioConstants.Bomb];
        // The first quarter is left out so that the tail is measured. A wave crosses zero twice
        // per cycle, hence the final halving: 90 crossings in 0.3 s are 300 per second, or 150 Hz.
        var bombRate = Crossings(bomb, bomb.Length / 4, bomb.Length) / (bomb.Length * 0.75f / ToneSynth.DefaultSampleRate) / 2f;
        Assert.True(bombRate < 200f, $"bomb tail at about {bombRate} Hz");
    }

    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        // Each sample is compared with the one before it, so index 0 is skipped. With a later
        // start, the step into the range counts too, and two adjoining ranges lose no crossing
        // between them.
        for (var i = Math.Max(from, 1); i < to; i++)
        {
            // Zero counts as not negative: -0.1, 0, 0.1 is one crossing, and 0.1, 0, 0.1 is none.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
