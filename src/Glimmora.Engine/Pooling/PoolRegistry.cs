using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Pooling;

/// <summary>The pools of one engine and which pool each live copy came from.</summary>
internal sealed class PoolRegistry
{
    private static readonly ConditionalWeakTable<GameEngine, PoolRegistry> _registries = new();

    private readonly List<ObjectPool> _pools = [];
    private readonly Dictionary<SceneObject, ObjectPool> _owners = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<ObjectPool> Pools => _pools;

    public static PoolRegistry Current => _registries.GetValue(GameEngine.RequireCurrent(), _ => new PoolRegistry());

    public void AddPool(ObjectPool pool) => _pools.Add(pool);

    /// <summary>Drops a pool and the ownership records of its copies (every copy it built is among <paramref name="copies"/>).</summary>
    public void RemovePool(ObjectPool pool, IEnumerable<SceneObject> copies)
    {
        _pools.Remove(pool);
        foreach (var copy in copies)
        {
            if (_owners.TryGetValue(copy, out var owner) && ReferenceEquals(owner, pool))
            {
                _owners.Remove(copy);
            }
        }
    }

    public void SetOwner(SceneObject copy, ObjectPool pool) => _owners[copy] = pool;

    public void Forget(SceneObject copy) => _owners.Remove(copy);

    public ObjectPool? OwnerOf(SceneObject copy) => _owners.GetValueOrDefault(copy);
}
