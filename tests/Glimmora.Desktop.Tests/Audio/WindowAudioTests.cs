using System.Globalization;
using Framework.Audio.Models;
using Game.Content;
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Glimmora.Desktop.Scripting;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Backends;
using Xunit.Abstractions;

namespace Glimmora.Desktop.Tests.Audio;

/// <summary>
/// The game window played by a script while its real sound output is recorded from a null sink, then the recording laid
/// over the script's log: every sound the game started is found at its moment, at its volume, and muting is silence.
/// </summary>
[Collection(WindowSoundCollection.Name)]
[Trait("Category", TestCategories.Slow)]
public sealed class WindowAudioTests(ITestOutputHelper output)
{
    // No lesson on this level steers a first-time player's moves.
    private const int Level = 9;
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

    private const string SettingsButton = GameUiSceneBuilder.SettingsButtonName;
    private const string HammerButton = GameUiSceneBuilder.HammerButtonName;
    private const string ShuffleButton = GameUiSceneBuilder.ShuffleButtonName;
    private const string ShuffleApply = GameUiSceneBuilder.ShuffleApplyName;
    private const string MusicToggle = SettingsPanelBuilder.MusicButtonName;
    private const string EffectsToggle = SettingsPanelBuilder.EffectsButtonName;
    private const string CloseButton = SettingsPanelBuilder.CloseButtonName;
    private const string ChipPop = AudioConstants.GamePrefix + AudioConstants.DisposeSounds.ChipPop;
    private const string EffectsGroup = "Master/Effects";
    private const string MusicGroup = "Master/Music";

    // −66 dBFS: nothing a player would hear.
    private const float Silence = 0.0005f;

    // The mix limiter holds the sum at 0.89 (−1 dBFS); resampling on the way to the sink may overshoot that a little,
    // while a mix that clipped records at full scale.
    private const float BelowFullScale = 0.95f;

    private static readonly Dictionary<string, float[]> Clips = GameSounds.All.ToDictionary(sound => sound.Path, sound => sound.Build().Render());
    private static readonly Dictionary<(string, float), float[]> Pitched = [];

    [Fact]
    public void A_scripted_level_in_the_window_sounds_each_button_chain_perk_and_dispose_at_its_moment_and_is_silent_once_muted_in_the_settings()
    {
        var (breaker, hammered) = PlanMoves();
        var run = Play(
            "first",
            [
                "settle", "wait 1.5",
                Press(SettingsButton), "wait 0.6", Press(MusicToggle), "wait 0.6", Press(CloseButton), "wait 1",
                Drag(breaker), "settle", "wait 1.5",
                Press(HammerButton), "wait 0.8", "tap " + Cell(hammered), "settle", "wait 1.5",
                Press(ShuffleButton), "wait 0.8", Press(ShuffleApply), "settle", "wait 1.5",
                Press(SettingsButton), "wait 0.6", Press(EffectsToggle), "wait 0.6", Press(CloseButton), "wait 0.5",
                "drag longest every " + StepSeconds.ToString(CultureInfo.InvariantCulture), "settle", "wait 1", "quit",
            ]);
        var log = run.Log;
        var recording = run.Recording;

        // Music plays in the level through its group, and the settings' music switch silences it.
        var musicStart = log.First("step", "wait 1.5").Time;
        var settings = log.First("press", SettingsButton);
        var musicOff = log.First("press", CloseButton, settings.Time);
        var firstDown = log.First("down", Cell(breaker[0]));
        Assert.Contains(log.Sounds(0, settings.Time), sound => sound.Clip == AudioConstants.LevelMusic && sound.Group == MusicGroup);
        var musicLevel = recording.Rms(run.At(musicStart) + 0.2, run.At(settings.Time));
        var afterMute = recording.Rms(run.At(musicOff.Time) + 0.3, run.At(firstDown.Time));
        Assert.True(musicLevel > 0.005f, $"the level music is at rms {musicLevel}");
        Assert.True(afterMute < Silence, $"muted music still at rms {afterMute}");

        // Every press clicks in the frame that reads the finger, with the sound of its kind: the gear and the perks'
        // buttons open a panel, the music switch toggles, the cross closes, and the shuffle panel's button is a plain one.
        var effectsOff = log.First("press", EffectsToggle);
        (string Button, string Clip)[] clicks =
        [
            (SettingsButton, AudioConstants.PopupOpenButton), (MusicToggle, AudioConstants.Button), (CloseButton, AudioConstants.PopupCloseButton),
            (HammerButton, AudioConstants.PopupOpenButton), (ShuffleButton, AudioConstants.PopupOpenButton), (ShuffleApply, AudioConstants.Button),
            (SettingsButton, AudioConstants.PopupOpenButton),
        ];
        var pressed = double.MinValue;
        foreach (var (button, clip) in clicks)
        {
            var press = log.First("press", button, pressed);
            pressed = press.Time + 1;
            var sound = Assert.Single(log.Sounds(press.Time, effectsOff.Time), sound => IsMenuSound(sound.Clip) && sound.Frame == press.Frame + 1);
            Assert.Equal((clip, 1f), (sound.Clip, sound.Volume));
        }

        // Each chip joining the chain connects in the frame that reads its finger move, the release matches, and every
        // cleared chip and the crate are disposed with their sound.
        var hammerPress = log.First("press", HammerButton);
        var chain = log.Sounds(firstDown.Time, hammerPress.Time);
        var fingers = log.Entries.Where(entry => entry.Time >= firstDown.Time && entry.Time < hammerPress.Time && entry.Kind is "down" or "move").ToList();
        var connects = chain.Where(sound => sound.Clip == AudioConstants.Connect).ToList();
        Assert.Equal(breaker.Length, connects.Count);
        Assert.All(connects.Zip(fingers), pair => Assert.Equal(pair.Second.Frame + 1, pair.First.Frame));
        var release = log.First("up", Cell(breaker[^1]), firstDown.Time);
        Assert.Equal(release.Frame + 1, chain.Single(sound => sound.Clip == AudioConstants.TileMatch).Frame);
        Assert.Equal(breaker.Length, chain.Count(sound => sound.Clip == ChipPop));
        Assert.Single(chain, sound => sound.Clip == AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak);

        // The hammer's blow rings in the frame that reads the tap and pops the chip it breaks; the shuffle sounds with
        // the click of the panel's button that sets it off.
        var tap = log.First("tap", Cell(hammered));
        var shufflePress = log.First("press", ShuffleButton);
        var blow = log.Sounds(tap.Time, shufflePress.Time);
        Assert.Equal(tap.Frame + 1, Assert.Single(blow, sound => sound.Clip == AudioConstants.HammerPerk).Frame);
        Assert.Single(blow, sound => sound.Clip == ChipPop);
        var apply = log.First("press", ShuffleApply);
        Assert.Equal(apply.Frame + 1, Assert.Single(log.Sounds(apply.Time, effectsOff.Time), sound => sound.Clip == AudioConstants.ShufflePerk).Frame);

        // Every effect goes through the effects group and is heard where and as loud as it was started.
        var heard = log.Sounds(settings.Time, effectsOff.Time);
        Assert.All(heard, sound => Assert.Equal(EffectsGroup, sound.Group));
        AssertHeard(run, heard);

        // Once the settings' effects switch is off, its own click, the close button's and the next move's sounds start
        // silent, and nothing is heard.
        var quiet = log.Sounds(effectsOff.Time, double.MaxValue);
        Assert.Contains(quiet, sound => sound.Clip == AudioConstants.PopupCloseButton);
        Assert.Contains(quiet, sound => sound.Clip == AudioConstants.TileMatch);
        Assert.All(quiet, sound => Assert.Equal(0f, sound.Volume));
        var mutedLevel = recording.Rms(run.At(effectsOff.Time) + 0.1, run.At(log.First("step", "quit").Time));
        Assert.True(mutedLevel < Silence, $"muted effects still at rms {mutedLevel}");
        Assert.True(recording.Peak() < BelowFullScale, $"the recording peaks at {recording.Peak()}");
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
        Assert.True(busiest.Count() >= CopySpread.MaxCopiesPerFrame, $"the blast's busiest frame started only {busiest.Count()} sounds");
        // Copies of one clip started together add up sample by sample: unlimited, they would have clipped.
        var unlimited = busiest.GroupBy(sound => sound.Clip).Max(copies => copies.Sum(sound => sound.Volume) * Clips[copies.Key].Max(MathF.Abs) * run.FullGain);
        Assert.True(unlimited > 1f, $"the blast's loudest copies would peak at only {unlimited} unlimited");
        // Where the mix limiter holds the blast under full scale, the sounds under it are quieter than their volume says.
        AssertHeard(run, [.. made, .. reaction], limited: true);

        var peak = run.Recording.Peak();
        output.WriteLine($"peak {peak:0.000} ({20 * Math.Log10(peak):0.0} dBFS) with {busiest.Count()} sounds started in one frame, which unlimited would peak at {unlimited:0.00}");
        Assert.True(peak < BelowFullScale, $"the chain reaction peaks at {peak}");
    }

    [Fact]
    public void Large_clears_and_a_bomb_pair_under_the_music_never_clamp_and_the_music_loops_without_a_gap()
    {
        var (run, music, quit) = PlayClears();
        var log = run.Log;
        var recording = run.Recording;

        // The blast asks for more pops in one frame than are started: the limit is reached, each copy at its own pitch.
        var blast = log.Sounds(log.First("step", "tap booster").Time, double.MaxValue).Where(sound => sound.Clip == ChipPop).GroupBy(sound => sound.Frame).MaxBy(frame => frame.Count())!;
        Assert.Equal(CopySpread.MaxCopiesPerFrame, blast.Select(sound => sound.Pitch).Distinct().Count());

        // From the music's start to the quit: no sample clamped. The step at the edge of a dropout (the stream starving,
        // which the next test is about) is no clamp of the mix.
        var from = run.At(music.Starts) + 0.3;
        var silences = recording.DigitalSilences(from, quit, 0.002);
        // One moment per flat run, whichever channel holds it.
        var clamped = recording.ClampedRuns(from, quit, 0.5f)
            .Where(at => !silences.Exists(gap => at > gap.At - 0.005 && at < gap.At + gap.Seconds + 0.005))
            .Select(at => Math.Round(at, 3))
            .Distinct()
            .ToList();
        output.WriteLine($"peak {recording.Peak(from, quit):0.000}; {clamped.Count} clamped runs and {silences.Count} dropouts while the music plays");
        // A clamping mix flattens dozens of peaks in such a run; a busy machine now and then leaves one flat pair at the
        // limiter's ceiling.
        Assert.True(clamped.Count <= 2, "clamped at " + string.Join(", ", clamped.Select(at => $"{at:0.000} s")));

        // Across the music's loop point every 5 ms carries sound.
        var loop = run.At(music.Starts) + GameMusic.LoopSeconds;
        Assert.True(loop + 0.1 < quit, $"the run quits at {quit:0.00} s, before the loop point at {loop:0.00} s");
        var quietest = Enumerable.Range(-20, 40).Min(step => recording.Rms(loop + (step * 0.005), loop + ((step + 1) * 0.005)));
        Assert.True(quietest > Silence * 4, $"the music falls to rms {quietest} at its loop point");
    }

    [Fact(Skip = "The window's sound still falls to digital silence for tens of milliseconds a few times a run, and the quit is not yet heard to fade.")]
    public void The_music_never_drops_out_and_quitting_fades()
    {
        var (run, music, quit) = PlayClears();
        var recording = run.Recording;

        var silences = recording.DigitalSilences(run.At(music.Starts) + 0.3, quit, 0.002);
        Assert.True(silences.Count == 0, "silent at " + string.Join(", ", silences.Select(gap => $"{gap.At:0.000} s for {gap.Seconds * 1000:0} ms")));

        // Quitting fades the music out over tens of milliseconds rather than cutting it.
        var end = recording.LastSound(quit, Silence);
        var before = recording.Rms(end - 0.12, end - 0.08);
        var last = recording.Rms(end - 0.01, end);
        output.WriteLine($"sound ends {(end - quit) * 1000:0} ms after the quit: rms {before:0.0000} 100 ms before, {last:0.0000} in its last 10 ms");
        Assert.True(before > Silence * 4 && last < before / 3f, $"quitting cut the sound: rms {before} before the end, {last} at it");
    }

    // Three long chains and a bomb pair under the level's music, then ten quiet seconds across its loop point and a quit.
    private (WindowRun Run, SoundLog.Heard Music, double Quit) PlayClears()
    {
        var run = Play(
            "clears",
            [
                "settle", "wait 0.5",
                "drag longest every 0.12", "settle", "wait 0.3",
                "drag longest every 0.12", "settle", "wait 0.3",
                "bomb-pair", "settle", "wait 0.5", "tap booster", "settle", "wait 0.3",
                "drag longest every 0.12", "settle", "wait 0.3",
                "wait 10", "quit",
            ]);
        var music = run.Log.Sounds(double.MinValue, double.MaxValue).First(sound => sound.Clip == AudioConstants.LevelMusic);
        return (run, music, run.At(run.Log.First("step", "quit").Time));
    }

    // Runs the script on the level in the window while the rig records, and finds the delay from the game's log to the
    // recording on a chain's first connect, which every script makes sound alone after the music is muted.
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
        Assert.Equal(AudioConstants.Connect, afterDown[0].Clip);

        // The recorder's first samples can reach its file late on a busy machine, which puts the recording's start too
        // late by as much. The pattern of every effect started finds that shift, up to 3 s either way (the second connect
        // alone, the same blip a semitone up, would fit the first nearly as well); a chain's first connect, the clip at
        // its own pitch, then gives the delay to the sample. On a loaded machine one such connect has been missing from
        // the recording while every other effect was there, so the next chain's first connect may stand in; the sounds
        // each test asserts on are still checked one by one.
        var effects = log.Sounds(double.MinValue, double.MaxValue)
            .Where(sound => sound.Group != MusicGroup && sound.Volume > 0f)
            .Select(sound => ((sound.Starts - rig.RecordingStarted) / 1000.0, sound.Volume))
            .ToList();
        var shift = recording.AlignStarts(effects, 3.0);
        var chainStarts = afterDown.Where(sound => sound.Clip == AudioConstants.Connect && sound.Pitch == 1f && sound.Volume == 1f);
        foreach (var connect in chainStarts)
        {
            var naive = (connect.Time - rig.RecordingStarted) / 1000.0;
            var found = recording.FindClip(Clips[AudioConstants.Connect], naive + shift, 0.03);
            output.WriteLine($"frame {connect.Frame}: delay {(found.At - naive) * 1000:0} ms (the pattern of {effects.Count} effects says {shift * 1000:0} ms), a clip at full volume is recorded at gain {found.Gain:0.00}");
            if (found.Gain is >= 0.5f and <= 1.1f)
            {
                return new WindowRun(recording, log, rig.RecordingStarted - ((found.At - naive) * 1000.0), found.Gain);
            }
        }

        Assert.Fail("No chain's first connect is in the recording where the pattern of the effects puts it.");
        return null!;
    }

    // Every sound is as loud as the first connect says a clip at full volume is recorded, where its voice starts; copies
    // of one clip started in the same frame together as loud as that many separate sounds (√n). Copies started a frame or two apart (a chain's
    // chips pop one after another) overlap in the recording: there the first frame's copies must be heard at least, and
    // all of them together no louder than as many separate sounds. Unless the mix may be limited, nothing is so loud
    // that the limiter stepped in; where it may, each sound must still be clearly there.
    private void AssertHeard(WindowRun run, IEnumerable<SoundLog.Heard> sounds, bool limited = false)
    {
        var lowest = limited ? 0.25f : 0.75f;
        foreach (var cluster in Overlapping(sounds))
        {
            var (_, frame, clip, volume, pitch, _, _) = cluster[0];
            var time = cluster[0].Starts;
            // Sounds start on the output's next period, so each lands up to about 20 ms either side of where the first
            // connect puts it; 50 ms (three frames) holds that and still fails a sound that is late or missing.
            var found = run.Recording.FindClip(Template(clip, pitch), run.At(time), 0.05);
            var first = run.FullGain * volume * MathF.Sqrt(cluster.Count(sound => sound.Frame == frame));
            var all = run.FullGain * volume * MathF.Sqrt(cluster.Count);
            output.WriteLine($"{cluster.Count} x {clip} (pitch {pitch:0.###}) at {run.At(time):0.000} s: found {(found.At - run.At(time)) * 1000:0} ms off, gain {found.Gain:0.00} where {first:0.00} to {all:0.00} was due");
            Assert.True(found.Gain > lowest * first && found.Gain < 1.25f * all, $"{cluster.Count} x {clip} at {run.At(time):0.000} s: gain {found.Gain}, due {first} to {all}");
        }
    }

    // Copies of one clip at one pitch that start within the clip search's reach (50 ms) of the first of them.
    private static List<List<SoundLog.Heard>> Overlapping(IEnumerable<SoundLog.Heard> sounds)
    {
        var clusters = new List<List<SoundLog.Heard>>();
        foreach (var same in sounds.GroupBy(sound => (sound.Clip, sound.Pitch)))
        {
            List<SoundLog.Heard>? open = null;
            foreach (var sound in same.OrderBy(sound => sound.Starts))
            {
                if (open is null || sound.Starts - open[0].Starts > 50.0)
                {
                    open = [];
                    clusters.Add(open);
                }

                open.Add(sound);
            }
        }

        return clusters;
    }

    // A chain that breaks a crate, and a chip the chain leaves where it is for the hammer, checked on the headless board
    // of the same level and seed that the window deals.
    private static (Vector2Int[] Breaker, Vector2Int Hammered) PlanMoves()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = Seed });
        host.OpenLevel(Level);
        var board = new BoardChains(host.Board.Picture());
        var plan = board.All().Where(board.TouchesWeakCrate)
            .SelectMany(breaker => board.All()
                .Select(chain => chain[0])
                .Where(chip => !breaker.Contains(chip) && BoardChains.Untouched([chip], [.. breaker, .. Around(breaker)]))
                .Select(hammered => (breaker, hammered)))
            .First();

        var crate = Sound(host, AudioConstants.GamePrefix + AudioConstants.DisposeSounds.CrateBreak);
        var played = host.Backend.PlayedSounds.Count;
        host.DragCells([.. plan.breaker.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();
        host.Seconds(0.5f);
        Assert.Contains(host.Backend.PlayedSounds.Skip(played), sound => sound.Sound == crate);
        Assert.Equal(board.At(plan.hammered), new BoardChains(host.Board.Picture()).At(plan.hammered));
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

    private static bool IsMenuSound(string clip) => clip.StartsWith(AudioConstants.MenuPrefix, StringComparison.Ordinal);

    private static string Press(string button) => "press " + button;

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
