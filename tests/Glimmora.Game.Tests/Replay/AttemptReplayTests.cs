/*
 * Plays attempts through drags and taps, then checks that the recording alone is enough to rebuild
 * the same board in another run. The run seed given to AppHost and the attempt seed given to
 * OpenLevel are kept apart throughout, since an attempt must depend only on the second. The other
 * tests cover how many attempt files stay on disk, the attempt carried inside a crash report, and
 * the refusal of unusable files.
 */
using System.Text.Json.Nodes;
using Game.Hosting;
using Game.Replay;
using Game.Scenes.Menus;
using Glimmora.Engine;
using Glimmora.Engine.Sdk;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Screens.Support;

namespace Glimmora.Game.Tests.Replay;

/// <summary>Attempts recorded while played through the real input path, kept on disk and played back headless.</summary>
public sealed class AttemptReplayTests
{
    [Fact]
    public void A_recorded_attempt_replays_to_the_same_final_board_in_a_run_on_another_seed()
    {
        // Declared outside the using block because both are still needed after the recording host
        // is gone.
        AttemptRecording recording;
        string[] start;
        using (var host = AppHost.Boot(new AppHostOptions { Seed = 5 }))
        {
            host.OpenLevel(15, seed: 42);
            start = host.Board.Picture();
            // A fixed seed makes the chain choice repeat from one test run to the next.
            var random = new Random(3);
            for (var move = 0; move < 4; move++)
            {
                var chain = ChainFinder.Find(host.Board.Game, random, 4 + move)!;
                host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
                // The next chain is searched on the board as it stands, so the falling and
                // refilling has to finish first.
                host.AdvanceUntilSettled();
            }

            host.TapCell(1, 1);
            host.AdvanceUntilSettled();
            var final = host.Board.Picture();
            recording = host.FinishAttempt();

            Assert.Equal(final, recording.FinalBoard);
            Assert.Equal(15, recording.Level);
            Assert.Equal(42, recording.Seed);
            Assert.Single(Directory.GetFiles(Path.Combine(host.DataPath, AttemptRecorder.FolderName), "attempt-*.json"));
        }

        // Guards the test itself: had the moves changed nothing, a replay that ignored its inputs
        // would pass too.
        Assert.NotEqual(start, recording.FinalBoard);
        var fromDisk = AttemptFile.FromJson(AttemptFile.ToJson(recording));

        // Seed 999 differs from the recording run's 5, so an equal board can only come from what
        // the recording holds.
        using var replay = AppHost.Boot(new AppHostOptions { Seed = 999, Replay = fromDisk });
        replay.PlayReplayToEnd();

        Assert.Equal(recording.FinalBoard, replay.Playback!.FinalBoard);
        Assert.True(replay.Playback.Reproduced);
        // Playing back must not record a new attempt; subfolders are searched too, so a file
        // anywhere in the data folder fails.
        Assert.Empty(Directory.GetFiles(replay.DataPath, "attempt-*.json", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_attempt_on_a_seed_deals_the_same_board_whatever_the_run_did_before()
    {
        // Returns the board dealt for attempt seed 42. With playFirst the run first plays and
        // quits an attempt on seed 8, using up random numbers and leaving state behind that the
        // second deal must not feel.
        string[] Deal(int runSeed, bool playFirst)
        {
            using var host = AppHost.Boot(new AppHostOptions { Seed = runSeed });
            host.OpenLevel(15, seed: playFirst ? 8 : 42);
            if (playFirst)
            {
                var chain = ChainFinder.Find(host.Board.Game, new Random(1), 3)!;
                host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
                host.AdvanceUntilSettled();
                host.FinishAttempt();
                // Back brings up the quit popup, whose button then leaves the level; the next
                // level is opened from home.
                host.PressBack();
                host.PressButton(PopupBuilders.QuitButtonName);
                host.RunToHome();
                host.OpenLevel(15, seed: 42);
            }

            return host.Board.Picture();
        }

        Assert.Equal(Deal(1, playFirst: false), Deal(2, playFirst: true));
    }

    [Fact]
    public void Only_the_last_attempts_are_kept_and_a_crash_report_carries_the_attempt_in_progress()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5 });
        var recorder = host.Recorder;
        recorder.Keep = 3;
        // Five attempts on levels 1 to 5 with room for three must leave 3, 4 and 5. The expected
        // list is in order, so the file names must also sort by age as plain text.
        for (var i = 0; i < 5; i++)
        {
            recorder.BeginAttempt(i + 1, "b", chipContainer: null);
            recorder.EndAttempt();
        }

        var kept = Directory.GetFiles(recorder.Folder, "attempt-*.json").Order(StringComparer.Ordinal).ToList();
        Assert.Equal([3, 4, 5], kept.Select(path => AttemptFile.Read(path).Level));

        host.OpenLevel(15, seed: 42);
        var chain = ChainFinder.Find(host.Board.Game, new Random(2), 3)!;
        host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
        host.ExpectError("board exploded");
        // Logged and not thrown, so the test runs on; the report has to be on disk by the time
        // this call returns.
        EngineLog.Exception(new InvalidOperationException("board exploded"));

        var report = Directory.GetFiles(Path.Combine(host.DataPath, CrashReportingApp.ReportsFolderName)).Single();
        Assert.Equal("board exploded", JsonNode.Parse(File.ReadAllText(report))!["message"]!.GetValue<string>());
        // The same reader accepts a crash report and a plain attempt file, finding the recording
        // inside the report.
        var carried = AttemptFile.Read(report);
        Assert.Equal(15, carried.Level);
        Assert.Equal(42, carried.Seed);
        // One drag across several cells is one press and one release; the cells between add
        // neither.
        Assert.Single(carried.Inputs, input => input.Pressed);
        Assert.Single(carried.Inputs, input => input.Released);
    }

    /// <summary>
    /// Each row breaks one rule and names a fragment of the expected message. In the fifth, two
    /// frame times allow frames 0 and 1 only, so an input on frame 3 has nowhere to play.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"time\":\"x\"}", "neither")]
    [InlineData("{\"format\":7,\"level\":1}", "format 7")]
    [InlineData("{\"format\":1,\"level\":0}", "level 0")]
    [InlineData("{\"format\":1,\"level\":1,\"frameTimes\":[0.1,0.1],\"inputs\":[{\"frame\":3}]}", "frame 3")]
    [InlineData("{\"format\":1,\"level\":1,\"frameTimes\":[0.1,-1]}", "negative")]
    [InlineData("{\"format\":\"one\"}", "damaged")]
    public void A_file_that_is_no_playable_recording_is_refused_saying_why(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AttemptFile.FromJson(json));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
