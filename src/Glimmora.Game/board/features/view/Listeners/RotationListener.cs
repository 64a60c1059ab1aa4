/*
 * Binds a pooled view to its entity's rotation: RegisterListeners joins the entity's listener
 * list, OnRotation writes each value to the transform, and OnDespawn undoes the binding. Each
 * reuse needs a new RegisterListeners call, because OnDespawn clears the stored entity.
 */
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Keeps the view's local rotation on its entity's <c>Rotation</c> (Euler angles in degrees).</summary>
public sealed class RotationListener : Behaviour, IEventListener, IRotationListener, IPoolable
{
    private readonly OwnListenerList<IRotationListener> _asListeners = new();
    private BoundEntity _entity;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        _entity = new BoundEntity(entity);
        if (entity.hasRotationListener)
        {
            entity.AddRotationListener(this);
        }
        else
        {
            entity.ReplaceRotationListener(_asListeners.Of(this));
        }
        // Applies a rotation set before the view was bound, without waiting for the next change.
        if (entity.hasRotation)
        {
            OnRotation(entity, entity.rotation.Value);
        }
    }

    public void OnRotation(GameEntity entity, Vector3 value) => Transform.LocalEulerAngles = value;

    public void OnSpawn()
    {
    }

    public void OnDespawn()
    {
        // The entity may be gone before its view, so liveness is tested before its components are
        // touched.
        if (_entity.IsAlive && _entity.Entity!.hasRotationListener)
        {
            _entity.Entity.RemoveRotationListener();
        }

        _entity = default;
    }
}
