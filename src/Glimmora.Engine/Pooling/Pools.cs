namespace Glimmora.Engine.Pooling;

/// <summary>Operations over every pool of the running engine.</summary>
public static class Pools
{
    /// <summary>The live pools, in the order they woke.</summary>
    public static IReadOnlyList<ObjectPool> All => PoolRegistry.Current.Pools;

    /// <summary>The pool <paramref name="copy"/> is out of, or null.</summary>
    public static ObjectPool? FindPool(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var pool = PoolRegistry.Current.OwnerOf(copy);
        return pool is not null && pool.IsSpawned(copy) ? pool : null;
    }

    /// <summary>
    /// Returns <paramref name="copy"/> to the pool it came from. An object that came from no pool is destroyed instead,
    /// with a warning, so it does not linger on screen.
    /// </summary>
    public static void Despawn(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (FindPool(copy) is { } pool)
        {
            pool.Despawn(copy);
            return;
        }

        if (!copy.IsDestroyed)
        {
            EngineLog.Warning($"\"{copy.Name}\" was not spawned by a pool; it is destroyed instead.");
            SceneObject.Destroy(copy);
        }
    }

    /// <summary>Returns every spawned copy of every pool.</summary>
    public static void DespawnAll()
    {
        foreach (var pool in All.ToArray())
        {
            pool.DespawnAll();
        }
    }
}
