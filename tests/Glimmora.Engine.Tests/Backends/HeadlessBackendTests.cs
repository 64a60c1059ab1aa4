/*
 * Checks the backend that runs the engine without a window: scripted fingers, a virtual clock,
 * voices that end by themselves, and screenshots. A test queues input or changes a setting, steps
 * frames through the harness and then reads the engine or backend. For the finger tests, Record
 * listens to the engine's input phase and writes one line per pointer and frame into _seen. The
 * constructor runs frame 1, so what a test queues first shows up in frame 2.
 */
using Glimmora.Engine.Backends;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Backends;

public sealed class HeadlessBackendTests : IDisposable
{
    private readonly EngineHarness _harness = new(200, 100);
    private readonly List<string> _seen = [];

    public HeadlessBackendTests()
    {
        _harness.Engine.InputPhase += Record;
        _harness.Frames(1);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_tap_shows_press_and_release_in_one_frame_then_the_finger_is_gone()
    {
        _harness.Backend.Tap(1, new Vector2(5f, 6f));
        _harness.Frames(2);

        // Two frames were run but just one line was written: the finger is gone in the second.
        // Press and release share a frame, so the pointer is already up when it is seen.
        Assert.Equal(["f2 id1 (5.00, 6.00) up pressed released"], _seen);
    }

    [Fact]
    public void A_scripted_drag_goes_down_moves_once_per_frame_and_lifts()
    {
        _harness.Backend.Drag(0, [new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(20f, 0f)]);
        _harness.Frames(5);

        // Three points take three frames, and the lift takes a fourth at the last point. The fifth
        // frame has no pointer and adds no line.
        Assert.Equal(
            [
                "f2 id0 (0.00, 0.00) down pressed",
                "f3 id0 (10.00, 0.00) down",
                "f4 id0 (20.00, 0.00) down",
                "f5 id0 (20.00, 0.00) up released",
            ],
            _seen);
        Assert.Equal(0, _harness.Backend.PendingScriptSteps);
    }

    [Fact]
    public void A_frame_time_override_replaces_the_clock_for_the_frames_it_answers_and_leaves_the_others()
    {
        var start = _harness.Engine.Time.FrameCount;
        // The callback is asked with the number of the frame about to run; null leaves that frame
        // to the clock. Here it answers for the second of the three frames.
        _harness.Engine.FrameTimeOverride = frame => frame == start + 2 ? 0.25f : null;
        List<float> deltas = [];
        for (var i = 0; i < 3; i++)
        {
            _harness.Frames(1);
            deltas.Add(_harness.Engine.Time.UnscaledDeltaTime);
        }

        Assert.Equal([1f / 60f, 0.25f, 1f / 60f], deltas);
    }

    [Fact]
    public void The_virtual_clock_advances_by_the_fixed_frame_time()
    {
        _harness.Frames(60);

        // Sixty frames plus the one from the constructor. The time below is still exactly 1
        // second, because the first frame adds none.
        Assert.Equal(61, _harness.Engine.Time.FrameCount);
        Assert.Equal(1f, _harness.Engine.Time.Time, 0.0001f);
        Assert.Equal(1f / 60f, _harness.Engine.Time.DeltaTime, 0.00001f);

        _harness.Engine.Time.TimeScale = 0f;
        _harness.Frames(10);
        Assert.Equal(1f, _harness.Engine.Time.Time, 0.0001f);
        // Scaled time stands still at a scale of 0 while unscaled time goes on: 60 + 10 frames of
        // 1/60 second.
        Assert.Equal(71f / 60f - (1f / 60f), _harness.Engine.Time.UnscaledTime, 0.0001f);
    }

    [Fact]
    public void A_close_request_stops_the_run_loop_and_voices_end_after_their_clip()
    {
        // 4410 samples at 44100 per second last six frames, so the voice is still there after the
        // sixth and gone after the seventh.
        var sound = _harness.Backend.CreateSound(new float[4410], 1, 44100);
        var voice = _harness.Backend.PlayVoice(sound, 0.5f, 1f, loop: false, delay: 0f);
        _harness.Frames(6);
        Assert.True(_harness.Backend.IsVoicePlaying(voice));
        _harness.Frames(1);
        Assert.False(_harness.Backend.IsVoicePlaying(voice));

        _harness.Backend.RaiseWindowEvent(WindowEvents.CloseRequested);
        var frames = _harness.Engine.Run(maxFrames: 100);

        // The frame that handles the request is still completed and counted, and then the loop
        // ends long before its limit of 100.
        Assert.Equal(1, frames);
        Assert.True(_harness.Engine.Application.IsQuitRequested);
    }

    [Fact]
    public void Screenshots_are_written_as_png_when_frames_are_captured()
    {
        var path = Path.Combine(_harness.DataPath, "shot.png");
        // Nothing has been captured yet, so there is no picture to write and the call reports
        // false instead of throwing.
        Assert.False(_harness.Backend.SaveScreenshot(path));

        _harness.Backend.CaptureFrames = true;
        // Turning capture on is not enough; a frame has to be drawn before there is something to
        // save.
        _harness.Frames(1);

        Assert.True(_harness.Backend.SaveScreenshot(path));
        var bytes = File.ReadAllBytes(path);
        // These four bytes open the PNG signature, so the file is a PNG by content and not just by
        // name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
    }

    private void Record()
    {
        foreach (var p in _harness.Engine.Input.Pointers)
        {
            _seen.Add($"f{_harness.Engine.Time.FrameCount} id{p.Id} {p.Position} {(p.IsDown ? "down" : "up")}{(p.PressedThisFrame ? " pressed" : string.Empty)}{(p.ReleasedThisFrame ? " released" : string.Empty)}");
        }
    }
}
