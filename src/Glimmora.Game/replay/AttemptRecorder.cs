using System.Globalization;
using System.Runtime.CompilerServices;
using Framework.Locator.Services;
using Game.Gameplay;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Sdk;

namespace Game.Replay;

/// <summary>
/// Records every attempt at a level of one engine run: from the frame the board is built to the frame it is torn
/// down, the time each frame advanced by and each change of each pointer, in board space. A finished attempt is
/// written to <see cref="FolderName"/> in the data folder, where the last <see cref="Keep"/> are kept; a crash report
/// written meanwhile carries the attempt in progress (or the last one).
/// </summary>
public sealed class AttemptRecorder
{
    public const string FolderName = "Replays";

    public const int DefaultKeep = 10;

    private static readonly ConditionalWeakTable<GameEngine, AttemptRecorder> _recorders = new();

    private readonly GameEngine _engine;
    private readonly Dictionary<int, AttemptInput> _pointers = [];
    private readonly HashSet<int> _seenThisFrame = [];
    private AttemptBuilder? _attempt;
    private int _sequence;

    private AttemptRecorder(GameEngine engine)
    {
        _engine = engine;
        Folder = Path.Combine(engine.DataPath, FolderName);
        engine.InputPhase += OnInput;
        engine.FrameEnded += OnFrameEnded;
        CrashReportingApp.For(engine).Attach(AttemptFile.CrashAttachmentName, SnapshotJson);
    }

    /// <summary>Where finished attempts are written.</summary>
    public string Folder { get; }

    /// <summary>How many finished attempts are kept on disk; 0 writes none.</summary>
    public int Keep { get; set; } = DefaultKeep;

    /// <summary>
    /// The seed of the next attempt: its board's generators are dealt from it instead of from the run's source, so
    /// the board does not depend on what the run did before. Used once.
    /// </summary>
    public int? NextSeed { get; set; }

    /// <summary>The generator seeds the next attempt's board is dealt, as a recording lists them (a replay). Used once.</summary>
    public IReadOnlyList<int>? NextBoardSeeds { get; set; }

    /// <summary>The last finished attempt of this run.</summary>
    public AttemptRecording? Last { get; private set; }

    /// <summary>Whether an attempt is being recorded.</summary>
    public bool IsRecording => _attempt is not null;

    /// <summary>The engine frame the current attempt's board was built in.</summary>
    public long StartFrame => _attempt?.StartFrame ?? 0;

    /// <summary>Raised when a board is built, with the board space of its chip container.</summary>
    public event Action<BoardSpace>? AttemptStarted;

    /// <summary>Raised when an attempt has finished, with its recording.</summary>
    public event Action<AttemptRecording>? AttemptFinished;

    /// <summary>Starts recording <paramref name="engine"/>'s attempts (once per engine).</summary>
    public static AttemptRecorder Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return _recorders.GetValue(engine, e => new AttemptRecorder(e));
    }

    /// <summary>The recorder of <paramref name="engine"/>, or null when none was installed.</summary>
    public static AttemptRecorder? Of(GameEngine? engine) =>
        engine is not null && _recorders.TryGetValue(engine, out var recorder) ? recorder : null;

    /// <summary>Starts an attempt; returns the generator maker the board's systems are built with.</summary>
    public Func<Random> BeginAttempt(int level, string userGroup, Transform? chipContainer)
    {
        ArgumentNullException.ThrowIfNull(userGroup);
        EndAttempt();
        var seed = NextSeed;
        var boardSeeds = NextBoardSeeds;
        NextSeed = null;
        NextBoardSeeds = null;
        var source = seed is { } value ? EngineRandom.Create(value) : _engine.Random;
        var attempt = new AttemptBuilder(level, seed, userGroup, _engine.Time.FrameCount, Settings());
        attempt.FrameTimes.Add(_engine.Time.UnscaledDeltaTime);
        _attempt = attempt;
        _pointers.Clear();
        var space = chipContainer is null ? null : new BoardSpace(chipContainer);
        attempt.Space = space;
        if (space is not null)
        {
            AttemptStarted?.Invoke(space);
        }

        return () =>
        {
            // A replay deals the recorded seeds; a board that asks for more than were recorded gets fresh ones.
            var index = attempt.BoardSeeds.Count;
            var next = boardSeeds is not null && index < boardSeeds.Count ? boardSeeds[index] : source.Next();
            attempt.BoardSeeds.Add(next);
            return EngineRandom.Create(next);
        };
    }

    /// <summary>Finishes the attempt in progress, if any, and writes it out.</summary>
    public void EndAttempt()
    {
        if (_attempt is not { } attempt)
        {
            return;
        }

        if (attempt.FinalBoard.Length == 0)
        {
            Capture(attempt);
        }

        _attempt = null;
        var recording = attempt.Build();
        Last = recording;
        if (Keep > 0)
        {
            Save(recording);
        }

        AttemptFinished?.Invoke(recording);
    }

    /// <summary>The setting that holds the player's next level to play when the attempt started.</summary>
    public const string PlayerLevelSetting = "playerLevel";

    private Dictionary<string, string> Settings()
    {
        var settings = new Dictionary<string, string>
        {
            ["screen"] = string.Create(CultureInfo.InvariantCulture, $"{_engine.Backend.ScreenWidth}x{_engine.Backend.ScreenHeight}"),
            ["clock"] = _engine.Time.FixedFrameTime is { } fixedTime ? fixedTime.ToString("R", CultureInfo.InvariantCulture) : "wall",
            ["backend"] = _engine.Backend.Name,
        };

        // Whether a level teaches depends on the player's progress, so the replay starts from the same progress.
        if (ServiceLocator.Instance?.GetService<IUserService>() is { } user)
        {
            settings[PlayerLevelSetting] = user.LastLevel.ToString(CultureInfo.InvariantCulture);
        }

        return settings;
    }

    private void OnInput()
    {
        if (_attempt is not { Space: { } space } attempt)
        {
            return;
        }

        var frame = (int)(_engine.Time.FrameCount - attempt.StartFrame);
        attempt.FrameTimes.Add(_engine.Time.UnscaledDeltaTime);
        _seenThisFrame.Clear();
        foreach (var pointer in _engine.Input.Pointers)
        {
            if (space.ToBoard(pointer.Position) is not { } point)
            {
                continue;
            }

            _seenThisFrame.Add(pointer.Id);
            var input = new AttemptInput
            {
                Frame = frame,
                Finger = pointer.Id,
                X = point.x,
                Y = point.y,
                Down = pointer.IsDown,
                Pressed = pointer.PressedThisFrame,
                Released = pointer.ReleasedThisFrame,
            };
            if (!_pointers.TryGetValue(pointer.Id, out var previous) || previous with { Frame = frame } != input)
            {
                _pointers[pointer.Id] = input;
                attempt.Inputs.Add(input);
            }
        }

        if (_pointers.Count > _seenThisFrame.Count)
        {
            foreach (var id in _pointers.Keys.Where(id => !_seenThisFrame.Contains(id)).ToList())
            {
                attempt.Inputs.Add(_pointers[id] with { Frame = frame, Gone = true, Pressed = false, Released = false, Down = false });
                _pointers.Remove(id);
            }
        }
    }

    private void OnFrameEnded()
    {
        if (_attempt is { } attempt)
        {
            Capture(attempt);
        }
    }

    // The board after every frame; the last one is the attempt's final board, whatever ends it.
    private static void Capture(AttemptBuilder attempt)
    {
        var game = Contexts.sharedInstance.game;
        if (game.hasBoardSize)
        {
            attempt.FinalFrame = attempt.FrameTimes.Count - 1;
            attempt.FinalBoard = BoardPicture.Of(game);
        }
    }

    private string? SnapshotJson()
    {
        var recording = _attempt?.Build() ?? Last;
        return recording is null ? null : AttemptFile.ToJson(recording);
    }

    private void Save(AttemptRecording recording)
    {
        if (!_engine.IsDataFolderWritable)
        {
            return;
        }

        _sequence++;
        var name = string.Create(
            CultureInfo.InvariantCulture,
            $"attempt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff}-{_sequence:D3}-level{recording.Level}.json");
        try
        {
            Directory.CreateDirectory(Folder);
            AttemptFile.Write(Path.Combine(Folder, name), recording);
            foreach (var old in Directory.GetFiles(Folder, "attempt-*.json").Order(StringComparer.Ordinal).SkipLast(Keep))
            {
                File.Delete(old);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The attempt could not be kept in {Folder}: {exception.Message}");
        }
    }
}
