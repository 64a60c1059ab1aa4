namespace Glimmora.Engine.Pooling;

/// <summary>
/// Hands out copies of one <see cref="ViewTemplate"/> and takes them back for reuse. A despawned copy waits inactive
/// under the pool's object; a reused copy gets back the local position, rotation and scale it was built with, so it
/// looks like a fresh one. <see cref="IPoolable"/> components of a copy (children included) hear every spawn and despawn.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Stack<SceneObject> _idle = new();
    private readonly List<SceneObject> _spawned = [];
    private readonly Dictionary<SceneObject, BuiltPose> _poses = new(ReferenceEqualityComparer.Instance);
    private PoolRegistry? _registry;

    /// <summary>The template copies are built from (set before the pool wakes).</summary>
    public ViewTemplate? Template { get; set; }

    /// <summary>How many copies are built when the pool wakes, so play never waits for a build.</summary>
    public int Preload { get; set; }

    /// <summary>Copies out of the pool now.</summary>
    public int SpawnedCount => _spawned.Count;

    /// <summary>Copies waiting in the pool now.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Copies ever built by this pool.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The copies out of the pool, in spawn order.</summary>
    public IReadOnlyList<SceneObject> Spawned => _spawned;

    /// <summary>Takes a copy out of the pool (building one when none is idle) and puts it under <paramref name="parent"/>.</summary>
    /// <exception cref="InvalidOperationException">The pool has no template or has been destroyed.</exception>
    public SceneObject Spawn(Transform? parent = null)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The pool \"{SafeName}\" has been destroyed; it cannot spawn.");
        }

        var template = Template ?? throw new InvalidOperationException($"The pool \"{SafeName}\" has no template to spawn.");
        var copy = TakeIdle();
        if (copy is null)
        {
            copy = Build(template, parent);
        }
        else
        {
            copy.Transform.SetParent(parent);
            _poses[copy].Restore(copy.Transform);
            copy.SetActive(true);
        }

        _spawned.Add(copy);
        Registry.SetOwner(copy, this);
        foreach (var poolable in copy.GetComponentsInChildren<IPoolable>(includeInactive: true))
        {
            Notify(poolable, spawned: true);
        }

        return copy;
    }

    /// <summary>Spawns a copy under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public SceneObject Spawn(Vector3 localPosition, Transform? parent)
    {
        var copy = Spawn(parent);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    /// <summary>Whether <paramref name="copy"/> is out of this pool now.</summary>
    public bool IsSpawned(SceneObject copy) => _spawned.Contains(copy);

    /// <summary>Returns a copy to the pool. A copy that is not out of this pool is left alone, with a warning.</summary>
    /// <returns>Whether the copy was returned.</returns>
    public bool Despawn(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var index = _spawned.IndexOf(copy);
        if (index < 0)
        {
            EngineLog.Warning($"\"{copy.Name}\" is not out of the pool \"{SafeName}\"; it was not despawned.");
            return false;
        }

        _spawned.RemoveAt(index);
        if (copy.IsDestroyed)
        {
            Forget(copy);
            return false;
        }

        foreach (var poolable in copy.GetComponentsInChildren<IPoolable>(includeInactive: true))
        {
            Notify(poolable, spawned: false);
        }

        if (copy.IsDestroyed || IsDestroyed)
        {
            Forget(copy);
            return false;
        }

        copy.SetActive(false);
        copy.Transform.SetParent(Transform);
        _idle.Push(copy);
        return true;
    }

    /// <summary>Returns every copy that is out, in spawn order.</summary>
    public void DespawnAll()
    {
        foreach (var copy in _spawned.ToArray())
        {
            Despawn(copy);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Registry.AddPool(this);
        if (Template is null)
        {
            return;
        }

        for (var i = _idle.Count; i < Preload; i++)
        {
            var copy = Build(Template, Transform);
            copy.SetActive(false);
            _idle.Push(copy);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Idle copies die with the pool's object; copies still out stay where they are but belong to no pool.
        Registry.RemovePool(this);
        _idle.Clear();
        _spawned.Clear();
        _poses.Clear();
    }

    private PoolRegistry Registry => _registry ??= PoolRegistry.Current;

    private string SafeName => IsDestroyed ? "(destroyed)" : Name;

    private SceneObject? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var copy = _idle.Pop();
            if (!copy.IsDestroyed)
            {
                return copy;
            }

            Forget(copy);
        }

        return null;
    }

    private SceneObject Build(ViewTemplate template, Transform? parent)
    {
        var copy = template.Instantiate(parent);
        BuiltCount++;
        _poses[copy] = BuiltPose.Of(copy.Transform);
        return copy;
    }

    private void Forget(SceneObject copy)
    {
        _poses.Remove(copy);
        Registry.Forget(copy);
    }

    private static void Notify(IPoolable poolable, bool spawned)
    {
        try
        {
            if (spawned)
            {
                poolable.OnSpawn();
            }
            else
            {
                poolable.OnDespawn();
            }
        }
        catch (Exception exception)
        {
            // One failing view must not leave the rest of the copy half spawned or half returned.
            EngineLog.Exception(exception);
        }
    }

    private readonly record struct BuiltPose(Vector3 Position, Vector3 EulerAngles, Vector3 Scale)
    {
        public static BuiltPose Of(Transform transform) => new(transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale);

        public void Restore(Transform transform)
        {
            transform.LocalPosition = Position;
            transform.LocalEulerAngles = EulerAngles;
            transform.LocalScale = Scale;
        }
    }
}
