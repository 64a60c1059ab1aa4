using Framework.Audio.Models;
using Game.Content;
using Glimmora.Engine;
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Tests.Framework.Audio;

public sealed class GameSoundsTests
{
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
            Assert.Same(clip, resources.Load<AudioClip>(path));
        }

        Assert.False(resources.Contains(AudioConstants.Connect + "Extra"));
    }

    [Fact]
    public void Every_sound_the_game_plays_is_synthesized_short_audible_and_unclipped()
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
            Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{path} ends with a click");
        }
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        var signatures = Rendered.Select(sound => (sound.Value.Length, Crossings(sound.Value, 0, sound.Value.Length / 2), Crossings(sound.Value, sound.Value.Length / 2, sound.Value.Length))).ToList();

        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void Connect_rises_and_the_bomb_is_deep()
    {
        var connect = Rendered[AudioConstants.Connect];
        var third = connect.Length / 3;
        Assert.True(Crossings(connect, 2 * third, connect.Length) > Crossings(connect, 0, third));

        var bomb = Rendered[AudioConstants.Bomb];
        var bombRate = Crossings(bomb, bomb.Length / 4, bomb.Length) / (bomb.Length * 0.75f / ToneSynth.DefaultSampleRate) / 2f;
        Assert.True(bombRate < 200f, $"bomb tail at about {bombRate} Hz");
    }

    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = Math.Max(from, 1); i < to; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }
}
