/*
 * Builds a lookup from pool type to pool in Awake, choosing between each entry's two pools by the
 * player's group, and serves it through GetPool. A faulty entry throws while the scene is being
 * set up, not later in play.
 */
using Framework.Persistence.Interfaces;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine.Pooling;

namespace Game.Gameplay.Features.View.Pools;

/// <summary>The game scene's pools by pool type, picked for the player's test group when the scene is built.</summary>
public sealed class PoolMediator : BaseMediator, IPoolMediator
{
    public List<PoolTypeHolder> pools { get; set; } = [];

    private readonly Dictionary<PoolTypes, ObjectPool> _pools = [];
    private string _group = UserGroup.A;

    /// <summary>
    /// Gives null for a type with no entry, and for every type until Awake has filled the lookup.
    /// </summary>
    public ObjectPool? GetPool(PoolTypes type) => _pools.GetValueOrDefault(type);

    protected override void Awake()
    {
        _group = UserGroup.Read(GetService<IPersistenceService>());
        foreach (var holder in pools)
        {
            // Entries without hasGroup use the first pool for everyone. With it, a player outside
            // group A needs poolB; a missing one throws below and doesn't fall back to the first
            // pool.
            var pool = holder.hasGroup && _group != UserGroup.A ? holder.poolB : holder.pool;
            if (pool is null)
            {
                throw new InvalidOperationException($"The pool entry \"{holder.name}\" ({holder.poolType}) has no pool for group \"{_group}\".");
            }

            if (!_pools.TryAdd(holder.poolType, pool))
            {
                throw new InvalidOperationException($"The pool type {holder.poolType} is registered twice (entry \"{holder.name}\").");
            }
        }
    }
}
