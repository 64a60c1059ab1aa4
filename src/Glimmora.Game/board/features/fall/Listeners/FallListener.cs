using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.Fall.Listeners;

/// <summary>On a chip view: plays the "FallBouncy" bounce when the chip stops falling.</summary>
public sealed class FallListener : Behaviour, IEventListener, IFallingRemovedListener, IPoolable
{
    public const string BounceState = "FallBouncy";

    private readonly OwnListenerList<IFallingRemovedListener> _asListeners = new();
    private GameEntity? _entity;
    private Animator? _animator;

    /// <summary>The chip this view follows, while bound.</summary>
    public GameEntity? Entity => _entity;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        _entity = entity;
        entity.ReplaceFallingRemovedListener(_asListeners.Of(this));
    }

    public void OnFallingRemoved(GameEntity entity)
    {
        if (_animator is null)
        {
            return;
        }

        _animator.Enabled = true;
        _animator.Play(BounceState);
    }

    public void OnSpawn() => _animator = GetComponentInChildren<Animator>(includeInactive: true);

    public void OnDespawn()
    {
        _entity = null;
        if (_animator is null)
        {
            return;
        }

        // Leave the animated node at rest, so the next chip on this view starts clean.
        _animator.Play(BounceState);
        _animator.Enabled = false;
        var node = _animator.Transform;
        node.LocalPosition = new Vector3(0f, 0f, 0f);
        node.LocalScale = new Vector3(1f, 1f, 1f);
        node.LocalEulerAngles = new Vector3(0f, 0f, 0f);
    }
}
