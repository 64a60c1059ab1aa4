using Game.Gameplay.Features.View.Enums;
using Glimmora.Engine.Pooling;

namespace Game.Gameplay.Features.View.Pools;

/// <summary>One pool entry of the game scene: the pool of group "a" and, when the groups differ, the one of group "b".</summary>
public sealed class PoolTypeHolder
{
    public string name { get; set; } = string.Empty;
    public PoolTypes poolType { get; set; }
    public ObjectPool? pool { get; set; }
    public ObjectPool? poolB { get; set; }
    public bool hasGroup { get; set; }
}
