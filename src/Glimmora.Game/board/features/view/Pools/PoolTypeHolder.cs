using Game.Gameplay.Features.View.Enums;
using Glimmora.Engine.Pooling;

namespace Game.Gameplay.Features.View.Pools;

/// <summary>One pool entry of the game scene: the pool of group "a" and, when the groups differ, the one of group "b".</summary>
public sealed class PoolTypeHolder
{
    public string name = string.Empty;
    public PoolTypes poolType;
    public ObjectPool? pool;
    public ObjectPool? poolB;
    public bool hasGroup;
}
