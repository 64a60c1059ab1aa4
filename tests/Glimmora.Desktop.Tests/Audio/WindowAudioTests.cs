using System.Globalization;
using Framework.Audio.Models;
using Game.Content;
using Game.Hosting;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Xunit.Abstractions;

namespace Glimmora.Desktop.Tests.Audio;

/// <summary>
/// The game window played by a script while its real sound output is recorded from a null sink, then the recording laid
/// over the script's log: every sound the game started is found at its moment, at its volume, and muting is silence.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WindowAudioTests(ITestOutputHelper output)
{
    private const int Level = 5;
    private const int Seed = 7;
    private const double StepSeconds = 0.35;

    // −66 dBFS: nothing a player would hear.
    private const float Silence = 0.0005f;

    private static readonly Dictionary<string, float[]> Clips = GameSounds.All.ToDictionary(sound => sound.Path, sound => sound.Build().Render());

    [Fact]
    public void A_scripted_level_in_the_window_sounds_each_connect_match_and_dispose_at_its_moment_and_is_silent_once_muted()
    {
        var (breaker, later) = PlanMoves();
        using var rig = AudioRig.Start();
        var script = rig.Folder.File("play.txt");
        File.WriteAllLines(script,
        [
            "settle", "wait 1.5", "mute music", "wait 1",
            Drag(breaker), "settle", "wait 1.5",
            "mute effects", Drag(later), "settle", "wait 1", "quit",
        ]);
        var raw = rig.Folder.File("recording.raw");
        var logPath = rig.Folder.File("sounds.log");

        rig.StartRecording(raw);
        var run = rig.RunWindow(
            ["--level", Level.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--frames", "4000",
             "--data-dir", rig.Folder.File("data"), "--play-script", script, "--sound-log", logPath],
            TimeSpan.FromSeconds(120));
        rig.StopRecording();
        Assert.True(run.ExitCode == 0, $"The window run failed ({run.ExitCode}):\n{run.Output}\n{run.Error}");

        var recording = Recording.ReadRaw(raw, AudioRig.SampleRate);
        var log = SoundLog.Read(logPath);
        Keep(recording, logPath);
        output.WriteLine(log.ToString());

        double Naive(double time) => (time - rig.RecordingStarted) / 1000.0;

        // The pipeline from the game to the recorder has a delay of its own: measured once on the first connect, which
        // sounds alone after the music is muted, and then held for every other sound.
        var firstDown = log.First("down", Cell(breaker[0]));
        var firstConnect = log.Sounds(firstDown.Time, double.MaxValue)[0];
        Assert.Equal(AudioConstants.Connect, firstConnect.Clip);
        var calibration = recording.FindClip(Clips[AudioConstants.Connect], Naive(firstConnect.Time) + 0.15, 0.65);
        var delay = calibration.At - Naive(firstConnect.Time);
        output.WriteLine($"delay {delay * 1000:0} ms, first connect at gain {calibration.Gain:0.00}");
        Assert.InRange(calibration.Gain, 0.5f, 1.1f);

        // Music plays in the level and stops at its mute.
        var musicStart = log.First("step", "wait 1.5").Time;
        var musicMute = log.First("step", "mute music").Time;
        Assert.Contains(log.Sounds(0, musicMute), sound => sound.Clip == AudioConstants.LevelMusic);
        var musicLevel = recording.Rms(Naive(musicStart) + delay + 0.2, Naive(musicMute) + delay);
        var afterMute = recording.Rms(Naive(musicMute) + delay + 0.15, Naive(firstDown.Time) + delay);
        Assert.True(musicLevel > 0.005f, $"the level music is at rms {musicLevel}");
        Assert.True(afterMute < Silence, $"muted music still at rms {afterMute}");

        // Each chip joining the chain connects in the frame that reads its finger move, the release matches, and every
        // cleared chip and the crate are disposed with their sound: each is found in the recording where and as loud as it was started.
        var effectsMute = log.First("step", "mute effects").Time;
        var heard = log.Sounds(firstDown.Time, effectsMute);
        var fingers = log.Entries.Where(entry => entry.Time >= firstDown.Time && entry.Time < effectsMute && entry.Kind is "down" or "move").ToList();
        var connects = heard.Where(sound => sound.Clip == AudioConstants.Connect).ToList();
        Assert.Equal(breaker.Length, connects.Count);
        Assert.All(connects.Zip(fingers), pair => Assert.Equal(pair.Second.Frame + 1, pair.First.Frame));
        var release = log.First("up", Cell(breaker[^1]), firstDown.Time);
        Assert.Equal(release.Frame + 1, heard.Single(sound => sound.Clip == AudioConstants.TileMatch).Frame);
        Assert.Equal(breaker.Length, heard.Count(sound => sound.Clip == AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop));
        Assert.Single(heard, sound => sound.Clip == AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak);

        // Every sound is as loud as the first connect says the path from game to recorder plays a clip at full volume;
        // copies of one clip started in the same frame together as loud as that many separate sounds (√n), and nothing
        // so loud that the mix limiter had to step in.
        foreach (var group in heard.GroupBy(sound => (sound.Clip, sound.Frame)))
        {
            var (time, _, clip, volume) = group.First();
            var found = recording.FindClip(Clips[clip], Naive(time) + delay, 0.05);
            var expected = calibration.Gain * volume * MathF.Sqrt(group.Count());
            output.WriteLine($"{group.Count()} x {clip} at {Naive(time):0.000} s: found {(found.At - Naive(time) - delay) * 1000:0} ms off, gain {found.Gain:0.00} where {expected:0.00} was due");
            Assert.True(found.Gain > 0.75f * expected && found.Gain < 1.25f * expected, $"{group.Count()} x {clip} at {Naive(time):0.000} s: gain {found.Gain}, due {expected}");
        }

        // With the effects muted the next move still starts its sounds, and none of them is heard.
        var quiet = log.Sounds(effectsMute, double.MaxValue);
        Assert.Contains(quiet, sound => sound.Clip == AudioConstants.TileMatch);
        Assert.All(quiet, sound => Assert.Equal(0f, sound.Volume));
        var mutedLevel = recording.Rms(Naive(effectsMute) + delay + 0.1, Naive(log.First("step", "quit").Time) + delay);
        Assert.True(mutedLevel < Silence, $"muted effects still at rms {mutedLevel}");

        Assert.True(recording.Peak() < 0.9f, $"the recording peaks at {recording.Peak()}");
    }

    // A chain that breaks a crate, and a second chain that the first leaves where it is, checked on the headless board
    // of the same level and seed that the window deals.
    private static (Vector2Int[] Breaker, Vector2Int[] Later) PlanMoves()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = Seed });
        host.OpenLevel(Level);
        var board = new BoardChains(AppHost.BoardPictureRows());
        var plan = board.All().Where(board.TouchesWeakCrate)
            .SelectMany(breaker => board.All()
                .Where(later => !later.Intersect(breaker).Any() && BoardChains.Untouched(later, [.. breaker, .. Around(breaker)]))
                .Select(later => (breaker, later)))
            .First();

        var crate = Sound(host, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak);
        var played = host.Backend.PlayedSounds.Count;
        host.DragCells([.. plan.breaker.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        host.Seconds(0.5f);
        Assert.Contains(host.Backend.PlayedSounds.Skip(played), sound => sound.Sound == crate);
        var after = new BoardChains(AppHost.BoardPictureRows());
        Assert.All(plan.later, cell => Assert.Equal(board.At(cell), after.At(cell)));
        return plan;
    }

    private static IEnumerable<Vector2Int> Around(IEnumerable<Vector2Int> cells) =>
        cells.SelectMany(cell => new[] { new Vector2Int(cell.x + 1, cell.y), new Vector2Int(cell.x - 1, cell.y), new Vector2Int(cell.x, cell.y + 1), new Vector2Int(cell.x, cell.y - 1) });

    private static SoundHandle Sound(AppHost host, string path) => host.Engine.Resources.Load<AudioClip>(path)!.GetSound(host.Backend);

    private static string Drag(Vector2Int[] cells) =>
        "drag " + string.Join(' ', cells.Select(Cell)) + " every " + StepSeconds.ToString(CultureInfo.InvariantCulture);

    private static string Cell(Vector2Int cell) => string.Create(CultureInfo.InvariantCulture, $"{cell.x},{cell.y}");

    // GLIMMORA_AUDIO_OUT names a folder that keeps the recording (as WAV) and the log for a look afterwards.
    private static void Keep(Recording recording, string logPath)
    {
        if (Environment.GetEnvironmentVariable("GLIMMORA_AUDIO_OUT") is not { Length: > 0 } folder)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        recording.WriteWav(Path.Combine(folder, "window.wav"));
        File.Copy(logPath, Path.Combine(folder, "sounds.log"), overwrite: true);
    }
}
