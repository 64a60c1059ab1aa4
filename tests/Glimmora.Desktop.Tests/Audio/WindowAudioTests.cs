using System.Globalization;
using Framework.Audio.Models;
using Game.Content;
using Game.Hosting;
using Glimmora.Desktop.Scripting;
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

    /// <summary>A finished window run: its recording, its log, and where the log's times fall in the recording.</summary>
    /// <param name="LogStart">The log time (Unix milliseconds) of the recording's first sample.</param>
    /// <param name="FullGain">The gain a clip played at full volume is recorded at.</param>
    private sealed record WindowRun(Recording Recording, SoundLog Log, double LogStart, float FullGain)
    {
        /// <summary>Seconds into the recording of a log time.</summary>
        public double At(double logTime) => (logTime - LogStart) / 1000.0;
    }

    // −66 dBFS: nothing a player would hear.
    private const float Silence = 0.0005f;

    private static readonly Dictionary<string, float[]> Clips = GameSounds.All.ToDictionary(sound => sound.Path, sound => sound.Build().Render());
    private static readonly Dictionary<(string, float), float[]> Pitched = [];

    [Fact]
    public void A_scripted_level_in_the_window_sounds_each_connect_match_and_dispose_at_its_moment_and_is_silent_once_muted()
    {
        var (breaker, later) = PlanMoves();
        var run = Play(
            "first",
            [
                "settle", "wait 1.5", "mute music", "wait 1",
                Drag(breaker), "settle", "wait 1.5",
                "mute effects", Drag(later), "settle", "wait 1", "quit",
            ]);
        var log = run.Log;
        var recording = run.Recording;

        // Music plays in the level and stops at its mute.
        var firstDown = log.First("down", Cell(breaker[0]));
        var musicStart = log.First("step", "wait 1.5").Time;
        var musicMute = log.First("step", "mute music").Time;
        Assert.Contains(log.Sounds(0, musicMute), sound => sound.Clip == AudioConstants.LevelMusic);
        var musicLevel = recording.Rms(run.At(musicStart) + 0.2, run.At(musicMute));
        var afterMute = recording.Rms(run.At(musicMute) + 0.15, run.At(firstDown.Time));
        Assert.True(musicLevel > 0.005f, $"the level music is at rms {musicLevel}");
        Assert.True(afterMute < Silence, $"muted music still at rms {afterMute}");

        // Each chip joining the chain connects in the frame that reads its finger move, the release matches, and every
        // cleared chip and the crate are disposed with their sound; each is heard where and as loud as it was started.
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
        AssertHeard(run, heard);

        // With the effects muted the next move still starts its sounds, and none of them is heard.
        var quiet = log.Sounds(effectsMute, double.MaxValue);
        Assert.Contains(quiet, sound => sound.Clip == AudioConstants.TileMatch);
        Assert.All(quiet, sound => Assert.Equal(0f, sound.Volume));
        var mutedLevel = recording.Rms(run.At(effectsMute) + 0.1, run.At(log.First("step", "quit").Time));
        Assert.True(mutedLevel < Silence, $"muted effects still at rms {mutedLevel}");
        Assert.True(recording.Peak() < 0.9f, $"the recording peaks at {recording.Peak()}");
    }

    [Fact]
    public void A_chain_reaction_set_off_in_the_window_is_heard_booster_by_booster_and_never_reaches_full_scale()
    {
        var run = Play(
            "reaction",
            [
                "settle", "mute music", "wait 0.5",
                "drag longest every 0.2", "settle", "wait 1",
                "drag longest every 0.2", "settle", "wait 1",
                "bomb-pair", "settle", "wait 1",
                "tap booster", "settle", "wait 2.5", "quit",
            ]);
        var log = run.Log;

        var pair = log.First("step", "bomb-pair").Time;
        var tap = log.First("step", "tap booster").Time;
        var made = log.Sounds(pair, tap);
        Assert.Equal(2, made.Count(sound => sound.Clip == AudioConstants.Booster));
        var reaction = log.Sounds(tap, double.MaxValue);
        Assert.Contains(reaction, sound => sound.Clip == AudioConstants.Bomb);
        var busiest = reaction.GroupBy(sound => sound.Frame).MaxBy(frame => frame.Count())!;
        Assert.True(busiest.Count() >= 10, $"the blast's busiest frame started only {busiest.Count()} sounds");
        // Where the mix limiter holds the blast under full scale, the sounds under it are quieter than their volume says.
        AssertHeard(run, [.. made, .. reaction], limited: true);

        var peak = run.Recording.Peak();
        output.WriteLine($"peak {peak:0.000} ({20 * Math.Log10(peak):0.0} dBFS) with {busiest.Count()} sounds started in one frame");
        Assert.True(peak < 0.9f, $"the chain reaction peaks at {peak}");
    }

    // Runs the script on the level in the window while the rig records, and finds the delay from the game's log to the
    // recording on the first connect, which every script makes sound alone after the music is muted.
    private WindowRun Play(string name, string[] steps)
    {
        using var rig = AudioRig.Start();
        var script = rig.Folder.File("play.txt");
        File.WriteAllLines(script, steps);
        var raw = rig.Folder.File("recording.raw");
        var logPath = rig.Folder.File("sounds.log");

        rig.StartRecording(raw);
        var result = rig.RunWindow(
            ["--level", Level.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--frames", "4000",
             "--data-dir", rig.Folder.File("data"), "--play-script", script, "--sound-log", logPath],
            TimeSpan.FromSeconds(120));
        rig.StopRecording();
        Assert.True(result.ExitCode == 0, $"The window run failed ({result.ExitCode}):\n{result.Output}\n{result.Error}");

        var recording = Recording.ReadRaw(raw, AudioRig.SampleRate);
        var log = SoundLog.Read(logPath);
        Keep(name, recording, logPath);
        output.WriteLine(log.ToString());

        var firstDown = log.Entries.First(entry => entry.Kind == "down");
        var afterDown = log.Sounds(firstDown.Time, double.MaxValue);
        var firstConnect = afterDown[0];
        Assert.Equal(AudioConstants.Connect, firstConnect.Clip);
        var naive = (firstConnect.Time - rig.RecordingStarted) / 1000.0;

        // The search reaches well past any output latency, but stops short of the next sound: the second connect is
        // the same blip a semitone up and would fit nearly as well.
        var next = afterDown.Count > 1 ? (afterDown[1].Time - firstConnect.Time) / 1000.0 : 1.0;
        var (from, to) = (naive - 0.3, naive + Math.Min(0.5, next - 0.1));
        var found = recording.FindClip(Clips[AudioConstants.Connect], (from + to) / 2, (to - from) / 2);
        output.WriteLine($"delay {(found.At - naive) * 1000:0} ms, a clip at full volume is recorded at gain {found.Gain:0.00}");
        Assert.InRange(found.Gain, 0.5f, 1.1f);
        return new WindowRun(recording, log, rig.RecordingStarted - ((found.At - naive) * 1000.0), found.Gain);
    }

    // Every sound is as loud as the first connect says a clip at full volume is recorded; copies of one clip started in
    // the same frame together as loud as that many separate sounds (√n). Unless the mix may be limited, nothing is so
    // loud that the limiter stepped in; where it may, each sound must still be clearly there.
    private void AssertHeard(WindowRun run, IEnumerable<SoundLog.Heard> sounds, bool limited = false)
    {
        var lowest = limited ? 0.25f : 0.75f;
        foreach (var group in sounds.GroupBy(sound => (sound.Clip, sound.Frame, sound.Pitch)))
        {
            var (time, _, clip, volume, pitch) = group.First();
            // Sounds start on the output's next period, so each lands up to about 20 ms either side of where the first
            // connect puts it; 50 ms (three frames) holds that and still fails a sound that is late or missing.
            var found = run.Recording.FindClip(Template(clip, pitch), run.At(time), 0.05);
            var expected = run.FullGain * volume * MathF.Sqrt(group.Count());
            output.WriteLine($"{group.Count()} x {clip} (pitch {pitch:0.###}) at {run.At(time):0.000} s: found {(found.At - run.At(time)) * 1000:0} ms off, gain {found.Gain:0.00} where {expected:0.00} was due");
            Assert.True(found.Gain > lowest * expected && found.Gain < 1.25f * expected, $"{group.Count()} x {clip} at {run.At(time):0.000} s: gain {found.Gain}, due {expected}");
        }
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

    // A clip played at a pitch is heard as the clip run that much faster.
    private static float[] Template(string clip, float pitch)
    {
        if (pitch == 1f)
        {
            return Clips[clip];
        }

        if (!Pitched.TryGetValue((clip, pitch), out var template))
        {
            var samples = Clips[clip];
            template = new float[(int)((samples.Length - 1) / pitch)];
            for (var i = 0; i < template.Length; i++)
            {
                var at = i * pitch;
                var index = (int)at;
                var fraction = at - index;
                template[i] = (samples[index] * (1f - fraction)) + (samples[Math.Min(index + 1, samples.Length - 1)] * fraction);
            }

            Pitched[(clip, pitch)] = template;
        }

        return template;
    }

    private static IEnumerable<Vector2Int> Around(IEnumerable<Vector2Int> cells) =>
        cells.SelectMany(cell => new[] { new Vector2Int(cell.x + 1, cell.y), new Vector2Int(cell.x - 1, cell.y), new Vector2Int(cell.x, cell.y + 1), new Vector2Int(cell.x, cell.y - 1) });

    private static SoundHandle Sound(AppHost host, string path) => host.Engine.Resources.Load<AudioClip>(path)!.GetSound(host.Backend);

    private static string Drag(Vector2Int[] cells) =>
        "drag " + string.Join(' ', cells.Select(Cell)) + " every " + StepSeconds.ToString(CultureInfo.InvariantCulture);

    private static string Cell(Vector2Int cell) => string.Create(CultureInfo.InvariantCulture, $"{cell.x},{cell.y}");

    // GLIMMORA_AUDIO_OUT names a folder that keeps the recording (as WAV) and the log for a look afterwards.
    private static void Keep(string name, Recording recording, string logPath)
    {
        if (Environment.GetEnvironmentVariable("GLIMMORA_AUDIO_OUT") is not { Length: > 0 } folder)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        recording.WriteWav(Path.Combine(folder, name + ".wav"));
        File.Copy(logPath, Path.Combine(folder, name + ".log"), overwrite: true);
    }
}
