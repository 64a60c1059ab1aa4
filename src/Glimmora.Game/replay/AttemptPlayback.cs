using System.Globalization;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Screen.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Game.Screens.Data;
using Game.User.Interfaces;
using Game.User.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Game.Replay;

/// <summary>
/// Plays a recorded attempt again on an engine: once the boot has reached the home screen it sets the recorded test
/// group, opens the recorded level with the recorded board seeds, and from the frame the board is built feeds the
/// recorded frame times and pointers through a <see cref="ReplayBackend"/>. Replays are not recorded again.
/// </summary>
public sealed class AttemptPlayback
{
    private readonly GameEngine _engine;
    private readonly AttemptRecorder _recorder;
    private readonly Dictionary<int, AttemptInput> _live = [];
    private readonly int _keep;
    private BoardSpace? _space;
    private long _start = -1;
    private int _cursor;
    private bool _launched;

    private AttemptPlayback(GameEngine engine, AttemptRecording recording)
    {
        _engine = engine;
        Recording = recording;
        _recorder = AttemptRecorder.Install(engine);
        _keep = _recorder.Keep;
        _recorder.Keep = 0;
        _recorder.AttemptStarted += OnAttemptStarted;
        engine.FrameEnded += OnFrameEnded;
        engine.FrameTimeOverride = FrameTime;
    }

    public AttemptRecording Recording { get; }

    /// <summary>Whether every recorded frame has been played (the player's own input is live again).</summary>
    public bool IsOver { get; private set; }

    /// <summary>The board at the recorded final frame, once played that far.</summary>
    public IReadOnlyList<string>? FinalBoard { get; private set; }

    /// <summary>Whether the board at the final frame is the recorded one.</summary>
    public bool Reproduced => FinalBoard is not null && FinalBoard.SequenceEqual(Recording.FinalBoard);

    /// <summary>Plays <paramref name="recording"/> on <paramref name="engine"/>, whose backend must be <paramref name="backend"/>.</summary>
    public static AttemptPlayback Install(GameEngine engine, ReplayBackend backend, AttemptRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(recording);
        if (!ReferenceEquals(engine.Backend, backend))
        {
            throw new ArgumentException("The playback feeds its fingers through the engine's own backend.", nameof(backend));
        }

        var playback = new AttemptPlayback(engine, recording);
        backend.Playback = playback;
        return playback;
    }

    /// <summary>Puts the recorded fingers of the current frame into <paramref name="frame"/>.</summary>
    public void FillPointers(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (_start < 0 || _space is null)
        {
            return;
        }

        var at = _engine.Time.FrameCount - _start;
        var inputs = Recording.Inputs;
        for (; _cursor < inputs.Count && inputs[_cursor].Frame <= at; _cursor++)
        {
            var input = inputs[_cursor];
            if (input.Gone)
            {
                _live.Remove(input.Finger);
            }
            else
            {
                _live[input.Finger] = input;
            }
        }

        foreach (var input in _live.Values.OrderBy(input => input.Finger))
        {
            if (_space.ToScreen(new Vector2(input.X, input.Y)) is { } screen)
            {
                frame.Pointers.Add(new PointerState(input.Finger, screen, input.Down, input.Pressed, input.Released));
            }
        }
    }

    private float? FrameTime(long frame)
    {
        var times = Recording.FrameTimes;
        if (IsOver || times.Count == 0)
        {
            return null;
        }

        if (_start < 0)
        {
            // Until the board is built, frames run at the time of the frame that built it.
            return _launched ? times[0] : null;
        }

        var at = frame - _start;
        return at < times.Count ? times[(int)at] : null;
    }

    private void OnAttemptStarted(BoardSpace space)
    {
        if (_start >= 0)
        {
            return;
        }

        _space = space;
        _start = _engine.Time.FrameCount;
    }

    private void OnFrameEnded()
    {
        if (!_launched)
        {
            Launch();
            return;
        }

        if (_start < 0 || IsOver)
        {
            return;
        }

        var at = _engine.Time.FrameCount - _start;
        if (at == Recording.FinalFrame && FinalBoard is null)
        {
            var game = Contexts.sharedInstance.game;
            FinalBoard = game.hasBoardSize ? BoardPicture.Of(game) : [];
        }

        if (at >= Recording.FrameCount && FinalBoard is not null)
        {
            IsOver = true;
            _live.Clear();
            _engine.FrameTimeOverride = null;
            _engine.FrameEnded -= OnFrameEnded;
            _recorder.AttemptStarted -= OnAttemptStarted;
            _recorder.Keep = _keep;
        }
    }

    private void Launch()
    {
        if (ServiceLocator.Instance is not { } locator)
        {
            return;
        }

        var screens = locator.GetService<IScreenService>();
        if (screens.GetActiveScreen()?.Name != ScreenNames.Home)
        {
            return;
        }

        _launched = true;
        locator.GetService<IPersistenceService>().SaveData(UserGroup.Key, Recording.UserGroup);
        if (Recording.Settings.TryGetValue(AttemptRecorder.PlayerLevelSetting, out var recorded)
            && int.TryParse(recorded, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playerLevel))
        {
            locator.GetService<IUserService>().ReachLevel(playerLevel);
        }

        _recorder.NextSeed = Recording.Seed;
        _recorder.NextBoardSeeds = Recording.BoardSeeds;
        locator.GetService<ILevelService>().SetLevel(Recording.Level);
        screens.OpenScreen(ScreenNames.Game);
    }
}
