using System.Globalization;
using Framework.Audio.Interfaces;
using Framework.Audio.Services;
using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Hosting;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Scripting;

/// <summary>
/// Plays a script on a running engine, one step after the other at the end of each frame, through the scripted finger;
/// and, when given a log, writes every finger move, step and sound start (its clip, volume, pitch and mixer group)
/// there with its wall-clock time (Unix milliseconds) and frame number, so a recording of the game's output can be laid over it. A sound's time is the
/// moment it was started, not the end of its frame, which a stalled frame can put tens of milliseconds later.
/// </summary>
public sealed class PlayScriptRunner : IDisposable
{
    // Long enough for a bomb (nine or more), short enough to drag in a few seconds.
    private const int MaxChain = 10;

    private readonly GameEngine _engine;
    private readonly BoardProbe _probe;
    private readonly ScriptedPointerBackend _finger;
    private readonly IReadOnlyList<PlayStep> _steps;
    private readonly TextWriter? _log;
    private readonly Dictionary<AudioSourceBehaviour, int> _voices = [];
    private readonly Dictionary<int, double> _voiceStarts = [];
    private int _next;
    private PlayStep? _current;
    private float _stepStarted;
    private int _dragIndex;
    private object? _board;
    private int _boardFrames;

    private PlayScriptRunner(GameEngine engine, ScriptedPointerBackend finger, IReadOnlyList<PlayStep> steps, TextWriter? log)
    {
        _engine = engine;
        _probe = new BoardProbe(engine);
        _finger = finger;
        _steps = steps;
        _log = log;
    }

    /// <summary>Seconds of game time the home screen may show during <c>settle</c> before the step fails: no board comes there.</summary>
    public const float SettleOnHomeSeconds = 1f;

    /// <summary>Whether every step has run.</summary>
    public bool Finished => _current is null && _next >= _steps.Count;

    /// <summary>Why the script stopped: a step that could not be carried out. Null while it runs or once it finished.</summary>
    public string? Failure { get; private set; }

    /// <summary>Starts the script at the end of the next frame.</summary>
    public static PlayScriptRunner Install(GameEngine engine, ScriptedPointerBackend finger, IReadOnlyList<PlayStep> steps, TextWriter? log)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(finger);
        ArgumentNullException.ThrowIfNull(steps);
        var runner = new PlayScriptRunner(engine, finger, steps, log);
        engine.FrameEnded += runner.OnFrameEnded;
        if (log is not null)
        {
            finger.VoiceStarted += runner.OnVoiceStarted;
        }

        return runner;
    }

    public void Dispose()
    {
        _engine.FrameEnded -= OnFrameEnded;
        _finger.VoiceStarted -= OnVoiceStarted;
        _log?.Flush();
    }

    private static double Now => DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalMilliseconds;

    // The game's own clock: virtual in a headless run, so a wait lasts as many frames as the game would play in it.
    private double Elapsed => Time.UnscaledTime - _stepStarted;

    private void OnVoiceStarted(int voice) => _voiceStarts[voice] = Now;

    private void OnFrameEnded()
    {
        CountBoardFrames();
        LogNewSounds();
        while (!Finished && Failure is null)
        {
            if (_current is null)
            {
                _current = _steps[_next++];
                _stepStarted = Time.UnscaledTime;
                _dragIndex = -1;
                Write("step", Describe(_current));
            }

            bool done;
            try
            {
                done = Advance(_current);
            }
            catch (PlayStepException exception)
            {
                Fail(exception.Message);
                return;
            }

            if (!done)
            {
                return;
            }

            var touched = _current is PlayStep.Drag or PlayStep.Tap or PlayStep.TapBooster or PlayStep.Press or PlayStep.BombPair;
            _current = null;

            // The game reads a finger in the next frame; what comes after it must not run before that.
            if (touched)
            {
                return;
            }
        }
    }

    // Runs the step as far as it goes this frame; true when it is done.
    private bool Advance(PlayStep step)
    {
        switch (step)
        {
            case PlayStep.Wait wait:
                return Elapsed >= wait.Seconds;
            case PlayStep.Settle:
                if (_probe.Controller is null && OnHomeScreen() && Elapsed >= SettleOnHomeSeconds)
                {
                    throw new PlayStepException("The play script waits for the board to settle, but no level is open: the home screen shows.");
                }

                return _boardFrames >= AppHost.SlideInFrames && _probe.IsSettled;
            case PlayStep.Drag drag:
                return AdvanceDrag(drag);
            case PlayStep.DragLongest longest:
                var cells = new BoardChains(_probe.Picture()).Longest(MaxChain);
                if (cells.Length < 3)
                {
                    throw new PlayStepException("The play script drags the longest chain, but the board has none of three chips.");
                }

                _current = new PlayStep.Drag(cells, longest.StepSeconds);
                Write("step", Describe(_current));
                return AdvanceDrag((PlayStep.Drag)_current);
            case PlayStep.BombPair:
                _probe.Game.CreateEntity().isBombBombTest = true;
                return true;
            case PlayStep.Tap tap:
                TapCell(tap.Cell);
                return true;
            case PlayStep.TapBooster:
                TapCell(new BoardChains(_probe.Picture()).Booster()
                    ?? throw new PlayStepException("The play script taps a booster, but the board has none."));
                return true;
            case PlayStep.Press press:
                var button = _probe.FindButton(press.Button)
                    ?? throw new PlayStepException($"The play script presses \"{press.Button}\", but no active button has that name or label. Buttons: {string.Join(", ", _probe.ButtonNames())}.");
                _finger.Down(((RectTransform)button.Transform).ScreenRect.center);
                _finger.Up();
                Write("press", press.Button);
                return true;
            case PlayStep.Mute mute:
                var audio = (ServiceLocator.Instance ?? throw new PlayStepException("The play script mutes a sound group before the game has booted.")).GetService<IAudioService>();
                Action<bool> toggle = mute.Group switch
                {
                    "master" => audio.ToggleMasterVolume,
                    "music" => audio.ToggleMusicVolume,
                    _ => audio.ToggleEffectsVolume,
                };
                toggle(mute.IsMuted);
                return true;
            case PlayStep.Quit:
                _engine.Application.Quit();
                return true;
            default:
                throw new InvalidOperationException("Unknown play step " + step + ".");
        }
    }

    // The run ends at once, and the caller reports the failure.
    private void Fail(string message)
    {
        Failure = message;
        _current = null;
        Write("fail", message);
        _engine.Application.Quit();
    }

    private static bool OnHomeScreen() =>
        ServiceLocator.Instance?.GetService<IScreenService>().GetActiveScreen()?.Name == ScreenNames.Home;

    private void TapCell(Vector2Int cell)
    {
        if (_probe.Controller is null)
        {
            throw new PlayStepException($"The play script taps the cell {Cell(cell)}, but no level is open.");
        }

        var point = _probe.CellToScreen(cell);
        _finger.Down(point);
        _finger.Up();
        Write("tap", Cell(cell));
    }

    // The finger is on cell i from i step times after the drag began; one step time after the last cell it lifts.
    private bool AdvanceDrag(PlayStep.Drag drag)
    {
        if (_dragIndex < 0)
        {
            _dragIndex = 0;
            _finger.Down(_probe.CellToScreen(drag.Cells[0]));
            Write("down", Cell(drag.Cells[0]));
            return false;
        }

        var due = drag.StepSeconds > 0f ? (int)(Elapsed / drag.StepSeconds) : drag.Cells.Count;
        while (_dragIndex < due)
        {
            _dragIndex++;
            if (_dragIndex >= drag.Cells.Count)
            {
                _finger.Up();
                Write("up", Cell(drag.Cells[^1]));
                return true;
            }

            _finger.Move(_probe.CellToScreen(drag.Cells[_dragIndex]));
            Write("move", Cell(drag.Cells[_dragIndex]));
        }

        return false;
    }

    // How many frames the current board has run: it slides in before it can be played.
    private void CountBoardFrames()
    {
        var board = _probe.Controller is { Systems: not null } controller ? controller : null;
        _boardFrames = board is not null && ReferenceEquals(board, _board) ? _boardFrames + 1 : 0;
        _board = board;
    }

    // Every pooled source that started a new voice since the last frame: one sound start each.
    private void LogNewSounds()
    {
        if (_log is null)
        {
            return;
        }

        foreach (var source in SceneObject.FindObjectsOfType<AudioSourceBehaviour>())
        {
            var voice = source.Source.VoiceId;
            if (voice != 0 && (!_voices.TryGetValue(source, out var known) || known != voice))
            {
                _voices[source] = voice;
                var clip = source.Source.Clip?.Name ?? "(none)";
                var group = source.Source.OutputAudioMixerGroup?.Path ?? "(none)";
                Write("sound", clip + " " + source.Source.EffectiveVolume.ToString("0.###", CultureInfo.InvariantCulture)
                    + " " + source.Source.Pitch.ToString("0.####", CultureInfo.InvariantCulture) + " " + group, _voiceStarts.GetValueOrDefault(voice, Now));
            }
        }

        // Every voice started in this frame has been seen; ones already replaced by a later start on their source are
        // not logged.
        _voiceStarts.Clear();
    }

    private void Write(string kind, string text) => Write(kind, text, Now);

    private void Write(string kind, string text, double time) =>
        _log?.WriteLine(time.ToString("0.0", CultureInfo.InvariantCulture) + " " + Time.FrameCount.ToString(CultureInfo.InvariantCulture) + " " + kind + " " + text);

    private static string Cell(Vector2Int cell) => cell.x.ToString(CultureInfo.InvariantCulture) + "," + cell.y.ToString(CultureInfo.InvariantCulture);

    private static string Describe(PlayStep step) => step switch
    {
        PlayStep.Wait wait => "wait " + wait.Seconds.ToString(CultureInfo.InvariantCulture),
        PlayStep.Settle => "settle",
        PlayStep.Drag drag => "drag " + string.Join(' ', drag.Cells.Select(Cell)),
        PlayStep.DragLongest => "drag longest",
        PlayStep.BombPair => "bomb-pair",
        PlayStep.TapBooster => "tap booster",
        PlayStep.Tap tap => "tap " + Cell(tap.Cell),
        PlayStep.Press press => "press " + press.Button,
        PlayStep.Mute mute => (mute.IsMuted ? "mute " : "unmute ") + mute.Group,
        _ => "quit",
    };
}
