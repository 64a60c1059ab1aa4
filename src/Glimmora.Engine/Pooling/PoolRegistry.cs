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

    public void RemovePool(ObjectPool pool)
    {
        _pools.Remove(pool);
        foreach (var copy in _owners.Where(pair => ReferenceEquals(pair.Value, pool)).Select(pair => pair.Key).ToList())
        {
            _owners.Remove(copy);
        }
    }

    public void SetOwner(SceneObject copy, ObjectPool pool) => _owners[copy] = pool;

    public void Forget(SceneObject copy) => _owners.Remove(copy);

    public ObjectPool? OwnerOf(SceneObject copy) => _owners.GetValueOrDefault(copy);
}
