namespace Glimmora.Engine;

/// <summary>
/// Named scenes built by registered builders, loaded and unloaded additively. A load or unload requested
/// in one frame is carried out at the start of the next, and its operation completes then.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects surviving scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<(SceneOperation Operation, Scene Scene)> _pending = [];
    private readonly List<(SceneOperation Operation, Scene Scene)> _processing = [];
    private Scene? _building;
    private Scene? _activeScene;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        PersistentScene = new Scene(PersistentSceneName, isPersistent: true) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been built and added to the loaded scenes.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed and it left the loaded scenes.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The loaded scenes in load order (the persistent scene is not among them).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The number of loaded scenes.</summary>
    public int SceneCount => _loaded.Count;

    /// <summary>The scene new root objects go to when no scene is being built: the first loaded scene unless set.</summary>
    public Scene? ActiveScene => _activeScene is { IsLoaded: true } ? _activeScene : _loaded.Count > 0 ? _loaded[0] : null;

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    internal Scene CreationTarget => _building ?? ActiveScene ?? PersistentScene;

    /// <summary>Registers the code that builds the scene <paramref name="name"/> (replacing an earlier one).</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>Whether a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Whether a scene of that name is loaded.</summary>
    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return false;
        }

        _activeScene = scene;
        return true;
    }

    /// <summary>
    /// Loads a scene next to the loaded ones. Returns null (and logs an error) when no builder is registered
    /// or the scene is already loaded or loading; otherwise the operation completes in the next frame.
    /// </summary>
    public SceneOperation? LoadSceneAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_builders.ContainsKey(name))
        {
            EngineLog.Error($"Scene \"{name}\" cannot be loaded: no scene of that name is registered.");
            return null;
        }

        if (IsLoaded(name) || IsPending(name, isLoad: true))
        {
            EngineLog.Warning($"Scene \"{name}\" is already loaded or loading.");
            return null;
        }

        var operation = new SceneOperation(name, isLoad: true);
        _pending.Add((operation, new Scene(name)));
        return operation;
    }

    /// <summary>
    /// Unloads a loaded scene, destroying its objects. Returns null when no such scene is loaded;
    /// otherwise the operation completes in the next frame.
    /// </summary>
    public SceneOperation? UnloadSceneAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var scene = GetSceneByName(name);
        if (scene is null || IsPending(name, isLoad: false))
        {
            return null;
        }

        var operation = new SceneOperation(name, isLoad: false);
        _pending.Add((operation, scene));
        return operation;
    }

    /// <summary>Builds a scene at once (used for the first scene).</summary>
    internal void LoadImmediately(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            EngineLog.Warning($"First scene \"{name}\" is not registered; starting with an empty scene.");
        }

        Build(new Scene(name));
    }

    internal void ProcessPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Operations requested by completion handlers wait for the next frame.
        _processing.AddRange(_pending);
        _pending.Clear();
        foreach (var (operation, scene) in _processing)
        {
            if (operation.IsLoad)
            {
                Build(scene);
            }
            else
            {
                Unload(scene);
            }

            operation.Complete();
        }

        _processing.Clear();
    }

    internal void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var scene in _loaded)
        {
            VisitRoots(scene, visit);
        }

        VisitRoots(PersistentScene, visit);
    }

    internal void UnloadAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i]);
        }

        DestroyRoots(PersistentScene);
        _pending.Clear();
    }

    private static void VisitRoots(Scene scene, Action<SceneObject> visit)
    {
        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], visit);
        }
    }

    private static void Visit(Transform transform, Action<SceneObject> visit)
    {
        visit(transform.SceneObject);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], visit);
        }
    }

    private bool IsPending(string name, bool isLoad)
    {
        foreach (var (operation, _) in _pending)
        {
            if (operation.SceneName == name && operation.IsLoad == isLoad)
            {
                return true;
            }
        }

        return false;
    }

    private void Build(Scene scene)
    {
        scene.IsLoaded = true;
        _loaded.Add(scene);
        var previous = _building;
        _building = scene;
        _engine.Objects.BeginDeferAwake();
        try
        {
            if (_builders.TryGetValue(scene.Name, out var build))
            {
                build(scene);
            }
        }
        catch (Exception exception)
        {
            EngineLog.Error($"Building scene \"{scene.Name}\" failed; it stays loaded with what was built.");
            EngineLog.Exception(exception);
        }
        finally
        {
            _building = previous;
            _engine.Objects.EndDeferAwake();
        }

        SceneLoaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(_activeScene, scene))
        {
            _activeScene = null;
        }

        SceneUnloaded?.Invoke(scene);
    }

    private void DestroyRoots(Scene scene)
    {
        var roots = scene.RootTransforms;
        while (roots.Count > 0)
        {
            var last = roots[^1];
            if (last.SceneObject.IsDestroyed)
            {
                roots.RemoveAt(roots.Count - 1);
                continue;
            }

            _engine.Objects.DestroyNow(last.SceneObject);
        }
    }
}
