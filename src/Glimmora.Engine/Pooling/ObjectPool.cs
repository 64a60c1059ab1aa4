namespace Glimmora.Engine.Pooling;

/// <summary>
/// Hands out copies of one <see cref="ViewTemplate"/> and takes them back for reuse. A despawned copy waits inactive
/// under the pool's object; a reused copy gets back the local position, rotation and scale it was built with, so it
/// looks like a fresh one. <see cref="IPoolable"/> components of a copy (children included) hear every spawn and despawn;
/// they are listed once, when the copy is built, so spawning and despawning search nothing and allocate nothing.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private readonly Stack<SceneObject> _idle = new();
    private readonly LinkedList<SceneObject> _spawned = new();
    private readonly Dictionary<SceneObject, BuiltCopy> _copies = new(ReferenceEqualityComparer.Instance);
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
    public IReadOnlyCollection<SceneObject> Spawned => _spawned;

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
        BuiltCopy built;
        if (copy is null)
        {
            copy = Build(template, parent);
            built = _copies[copy];
        }
        else
        {
            built = _copies[copy];
            copy.Transform.SetParent(parent);
            built.Pose.Restore(copy.Transform);
            copy.SetActive(true);
        }

        _spawned.AddLast(built.Node);
        Registry.SetOwner(copy, this);
        NotifyAll(built, spawned: true);
        return copy;
    }

    /// <summary>Spawns a copy under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public SceneObject Spawn(Vector3 localPosition, Transform? parent)
    {
        var copy = Spawn(parent);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    /// <summary>
    /// Builds idle copies until the pool holds at least <paramref name="copies"/>, out and idle together, so that many
    /// can be out at once without a build during play. A pool never shrinks.
    /// </summary>
    /// <exception cref="InvalidOperationException">The pool has no template or has been destroyed.</exception>
    public void Prewarm(int copies)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The pool \"{SafeName}\" has been destroyed; it cannot prewarm.");
        }

        BuildIdle(Template ?? throw new InvalidOperationException($"The pool \"{SafeName}\" has no template to prewarm."), copies);
    }

    /// <summary>Whether <paramref name="copy"/> is out of this pool now.</summary>
    public bool IsSpawned(SceneObject copy) => copy is not null && _copies.TryGetValue(copy, out var built) && built.Node.List == _spawned;

    /// <summary>Returns a copy to the pool. A copy that is not out of this pool is left alone, with a warning.</summary>
    /// <returns>Whether the copy was returned.</returns>
    public bool Despawn(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!_copies.TryGetValue(copy, out var built) || built.Node.List != _spawned)
        {
            EngineLog.Warning($"\"{copy.Name}\" is not out of the pool \"{SafeName}\"; it was not despawned.");
            return false;
        }

        _spawned.Remove(built.Node);
        if (copy.IsDestroyed)
        {
            Forget(copy);
            return false;
        }

        NotifyAll(built, spawned: false);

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
        // Front first; a despawn always takes its copy off the list, and copies spawned meanwhile are left out.
        for (var left = _spawned.Count; left > 0 && _spawned.First is { } first; left--)
        {
            Despawn(first.Value);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Registry.AddPool(this);
        if (Template is not null)
        {
            BuildIdle(Template, Preload);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Idle copies die with the pool's object; copies still out stay where they are but belong to no pool.
        Registry.RemovePool(this, _copies.Keys);
        _idle.Clear();
        _spawned.Clear();
        _copies.Clear();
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

    private void BuildIdle(ViewTemplate template, int copies)
    {
        for (var held = _spawned.Count + _idle.Count; held < copies; held++)
        {
            var copy = Build(template, Transform);
            copy.SetActive(false);
            _idle.Push(copy);
        }
    }

    private SceneObject Build(ViewTemplate template, Transform? parent)
    {
        var copy = template.Instantiate(parent);
        BuiltCount++;
        _copies[copy] = new BuiltCopy(BuiltPose.Of(copy.Transform), copy.GetComponentsInChildren<IPoolable>(includeInactive: true).ToArray(), new LinkedListNode<SceneObject>(copy));
        return copy;
    }

    private void Forget(SceneObject copy)
    {
        _copies.Remove(copy);
        Registry.Forget(copy);
    }

    private static void NotifyAll(BuiltCopy built, bool spawned)
    {
        foreach (var poolable in built.Poolables)
        {
            if (poolable is not Component { IsDestroyed: true })
            {
                Notify(poolable, spawned);
            }
        }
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

    private sealed record BuiltCopy(BuiltPose Pose, IPoolable[] Poolables, LinkedListNode<SceneObject> Node);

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
