/*
 * Plays the jiggle animation on a chip's animator when its entity gains a chain item, and halts it
 * when that is removed or the view is despawned. OnSpawn finds the animator, RegisterListeners
 * subscribes to both events, and StopJiggle puts the animated transform back in its rest pose.
 * Without an animator the callbacks do nothing.
 */
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Makes a simple chip jiggle while it is part of the chain.</summary>
public sealed class ChainItemListener : Behaviour, IEventListener, IChainItemListener, IChainItemRemovedListener, IPoolable
{
    public const string JiggleState = "Jiggle";

    public Animator? animator { get; set; }

    private readonly OwnListenerList<IChainItemListener> _asItemListeners = new();
    private readonly OwnListenerList<IChainItemRemovedListener> _asRemovedListeners = new();

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        entity.ReplaceChainItemListener(_asItemListeners.Of(this));
        entity.ReplaceChainItemRemovedListener(_asRemovedListeners.Of(this));
        // An entity already in the chain when bound starts its jiggle here, without waiting for
        // another change.
        if (entity.hasChainItem)
        {
            OnChainItem(entity, entity.chainItem.Index);
        }
    }

    public void OnChainItem(GameEntity entity, int index)
    {
        if (animator is null)
        {
            return;
        }

        animator.Enabled = true;
        animator.Play(JiggleState);
    }

    // A chip cleared with its chain leaves the chain while it pops; only a jiggle is stopped here.
    public void OnChainItemRemoved(GameEntity entity)
    {
        if (animator?.CurrentState == JiggleState)
        {
            StopJiggle();
        }
    }

    public void OnSpawn() => animator ??= GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>
    /// Stops whatever state is playing, not just the jiggle, so the pooled view keeps no pose from
    /// its last use.
    /// </summary>
    public void OnDespawn() => StopJiggle();

    private void StopJiggle()
    {
        if (animator is null)
        {
            return;
        }

        animator.Stop();
        animator.Enabled = false;
        // The rest pose is taken to be zero offset, zero rotation and unit scale; any other
        // authored pose would be lost.
        var animated = animator.Transform;
        animated.LocalEulerAngles = Vector3.zero;
        animated.LocalScale = Vector3.one;
        animated.LocalPosition = Vector3.zero;
    }
}
