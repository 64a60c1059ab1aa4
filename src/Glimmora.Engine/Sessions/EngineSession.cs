using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Sessions;

/// <summary>
/// One headless engine with one data folder and a record of the engine log, torn down completely on dispose, also
/// when its construction fails part-way, so that nothing of it is left for the next session. It fails a run that
/// logged an error or an exception nobody declared as expected: after every frame it runs, and once more when it
/// is torn down.
/// </summary>
public sealed class EngineSession : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _log = [];
    private readonly List<string> _expected = [];
    private readonly HashSet<string> _seen = [];
    private readonly TempFolder? _ownedFolder;
    private int _checkedUpTo;
    private bool _disposed;

    /// <summary>Starts the engine; on any failure everything made so far is torn down before the exception leaves.</summary>
    public EngineSession(EngineSessionOptions? options = null)
    {
        Options = options ?? new EngineSessionOptions();
        try
        {
            if (Options.DataPath is null)
            {
                _ownedFolder = new TempFolder("glimmora-session-");
            }

            DataPath = Options.DataPath ?? _ownedFolder!.Path;
            Backend = new HeadlessBackend(Options.Width, Options.Height, Options.FrameTime, Options.CaptureFrames);
            Engine = new GameEngine(Options.WrapBackend?.Invoke(Backend) ?? Backend, new EngineOptions
            {
                DataPath = DataPath,
                FixedFrameTime = Options.FixFrameTime ? Options.FrameTime : null,
                Seed = Options.Seed,
                WallClock = Options.WallClock,
                Reachability = Options.Reachability,
                LogListener = Record,
                WriteLogToConsole = Options.WriteLogToConsole,
            });
            if (Options.SetUp is { } setUp)
            {
                setUp(Engine);
            }
            else
            {
                Engine.Scenes.RegisterScene(Engine.Options.FirstScene, _ => { });
            }
        }
        catch
        {
            Release();
            throw;
        }
    }

    /// <summary>What the session was started with.</summary>
    public EngineSessionOptions Options { get; }

    /// <summary>The headless backend: scripted fingers, counted draw calls, captured frames.</summary>
    public HeadlessBackend Backend { get; private set; } = null!;

    /// <summary>The running engine.</summary>
    public GameEngine Engine { get; private set; } = null!;

    /// <summary>The engine's data folder.</summary>
    public string DataPath { get; } = string.Empty;

    /// <summary>Every engine log message since the session started, in order.</summary>
    public IReadOnlyList<LogEntry> Log
    {
        get
        {
            lock (_gate)
            {
                return [.. _log];
            }
        }
    }

    /// <summary>The texts of <see cref="Log"/>.</summary>
    public IEnumerable<string> Messages => Log.Select(entry => entry.Message);

    /// <summary>The logged errors and exceptions.</summary>
    public IEnumerable<LogEntry> Errors => Log.Where(entry => entry.IsError);

    /// <summary>
    /// Declares that the run logs an error or exception whose text contains <paramref name="fragment"/>; such entries
    /// no longer fail it, and the session fails at tear-down if none was logged.
    /// </summary>
    public void ExpectError(string fragment)
    {
        lock (_gate)
        {
            _expected.Add(fragment);
            foreach (var entry in _log)
            {
                if (entry.IsError && entry.Message.Contains(fragment, StringComparison.Ordinal))
                {
                    _seen.Add(fragment);
                }
            }
        }
    }

    /// <summary>Runs <paramref name="count"/> engine frames, failing at the first one that logged an unexpected error.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
            ThrowOnUnexpectedErrors();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frames(1);
        }

        return condition();
    }

    /// <summary>Fails with every error logged since the last check that was not declared as expected.</summary>
    /// <exception cref="UnexpectedLogException">Such an error was logged.</exception>
    public void ThrowOnUnexpectedErrors()
    {
        // Made only when there is something to report, so a clean frame allocates nothing.
        List<LogEntry>? unexpected = null;
        lock (_gate)
        {
            for (; _checkedUpTo < _log.Count; _checkedUpTo++)
            {
                var entry = _log[_checkedUpTo];
                if (entry.IsError && !_expected.Exists(fragment => entry.Message.Contains(fragment, StringComparison.Ordinal)))
                {
                    (unexpected ??= []).Add(entry);
                }
            }
        }

        if (unexpected is not null)
        {
            throw new UnexpectedLogException(
                "The engine logged " + unexpected.Count + " unexpected error(s):\n" + string.Join("\n", unexpected));
        }
    }

    /// <summary>Tears the engine down and deletes an owned data folder, then fails on errors nobody expected.</summary>
    /// <exception cref="UnexpectedLogException">An unexpected error was logged, or an expected one never was.</exception>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Release();
        ThrowOnUnexpectedErrors();
        var missing = _expected.Where(fragment => !_seen.Contains(fragment)).ToList();
        if (missing.Count > 0)
        {
            throw new UnexpectedLogException("No error containing \"" + string.Join("\", \"", missing) + "\" was logged.");
        }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        var entry = new LogEntry(message, stackTrace, type);
        lock (_gate)
        {
            _log.Add(entry);
            if (entry.IsError)
            {
                foreach (var fragment in _expected)
                {
                    if (message.Contains(fragment, StringComparison.Ordinal))
                    {
                        _seen.Add(fragment);
                    }
                }
            }
        }
    }

    private void Release()
    {
        try
        {
            Engine?.Dispose();
        }
        finally
        {
            try
            {
                Backend?.Dispose();
            }
            finally
            {
                _ownedFolder?.Dispose();
            }
        }
    }
}
