using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.UI;

namespace Game.Hosting;

/// <summary>
/// Boots the whole game on the headless backend with a data folder of its own and a fixed frame
/// time, and lets a test play it: press buttons, drag a finger, advance frames, and read the log,
/// the loaded scenes and the preference store.
/// </summary>
public sealed class AppHost : IDisposable
{
    private readonly List<string> _log = [];
    private readonly bool _ownsDataPath;
    private readonly bool _previousConsole;
    private bool _disposed;

    public AppHost(AppHostOptions? options = null)
    {
        options ??= new AppHostOptions();
        _ownsDataPath = options.DataPath is null;
        DataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "glimmora-apphost", Guid.NewGuid().ToString("N"));
        _previousConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = options.WriteLogToConsole;
        EngineLog.MessageLogged += OnMessageLogged;
        try
        {
            Backend = new HeadlessBackend(options.Width, options.Height, options.FrameTime);
            Engine = new GameEngine(Backend, new EngineOptions
            {
                DataPath = DataPath,
                FixedFrameTime = options.FrameTime,
                Seed = options.Seed,
                Reachability = InternetReachability.NotReachable,
            });
            GameSetup.Install(Engine);
        }
        catch
        {
            Release();
            throw;
        }
    }

    public HeadlessBackend Backend { get; private set; } = null!;

    public GameEngine Engine { get; private set; } = null!;

    public string DataPath { get; }

    /// <summary>Every engine log line written since the host started, in order.</summary>
    public IReadOnlyList<string> Log => _log;

    public PreferenceStore Preferences => Engine.Preferences;

    /// <summary>Names of the loaded scenes in load order (without the objects that survive scene loads).</summary>
    public IReadOnlyList<string> LoadedScenes => Engine.Scenes.LoadedScenes.Select(scene => scene.Name).ToList();

    /// <summary>Names of the root objects that survive scene loads.</summary>
    public IReadOnlyList<string> PersistentObjects => Engine.Scenes.PersistentScene.RootObjects.Select(root => root.Name).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Engine.RunUntil(condition, maxFrames);

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Engine.Time.FixedFrameTime!.Value));

    /// <summary>Runs frames until the given scenes are exactly the loaded ones.</summary>
    public bool RunUntilScenes(params string[] sceneNames) => RunUntil(() => LoadedScenes.SequenceEqual(sceneNames));

    public bool HasLogLine(string text) => _log.Exists(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Taps the centre of the active, interactable button whose object name or label is <paramref name="nameOrText"/>, and runs the frame that clicks it.</summary>
    public void PressButton(string nameOrText)
    {
        var button = FindButton(nameOrText)
            ?? throw new InvalidOperationException($"No active button is named or labelled \"{nameOrText}\". Buttons: {string.Join(", ", ButtonNames())}.");
        var rect = ((RectTransform)button.Transform).ScreenRect;
        Backend.Tap(0, rect.center);
        Frames(1);
    }

    public Button? FindButton(string nameOrText)
    {
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable)
            {
                continue;
            }

            if (button.SceneObject.Name == nameOrText || button.SceneObject.GetComponentInChildren<Text>()?.Content == nameOrText)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>Drags finger 0 along screen points (pixels, y up), one point per frame, and runs until it has lifted.</summary>
    public void Drag(params Vector2[] path)
    {
        Backend.Drag(0, path);
        RunUntil(() => Backend.PendingScriptSteps == 0, path.Length + 2);
        Frames(1);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Release();
    }

    private static IEnumerable<string> ButtonNames() =>
        SceneObject.FindObjectsOfType<Button>().Where(button => button.IsActiveAndEnabled).Select(button => button.SceneObject.Name);

    private void OnMessageLogged(string message, string stackTrace, LogType type) => _log.Add(message);

    private void Release()
    {
        try
        {
            Engine?.Dispose();
            Backend?.Dispose();
        }
        finally
        {
            EngineLog.MessageLogged -= OnMessageLogged;
            EngineLog.WriteToConsole = _previousConsole;
            if (_ownsDataPath)
            {
                try
                {
                    Directory.Delete(DataPath, recursive: true);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }
}
