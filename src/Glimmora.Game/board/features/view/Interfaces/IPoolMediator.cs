using Glimmora.Engine.Pooling;

namespace Game.Gameplay.Features.View.Interfaces;

/// <summary>The game scene's registry of object pools by pool type.</summary>
public interface IPoolMediator
{
    /// <summary>The pool registered for <paramref name="type"/>, or null.</summary>
    ObjectPool? GetPool(Enums.PoolTypes type);
}
