/*
 * Copies an entity's position to the view's local position, once on binding if it has one and
 * again at each OnPosition call.
 */
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Keeps the view's local position on its entity's <c>Position</c>.</summary>
public sealed class PositionListener : Behaviour, IEventListener, IPositionListener
{
    private readonly OwnListenerList<IPositionListener> _asListeners = new();
    private BoundEntity _entity;

    public GameEntity? Entity => _entity.Entity;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        _entity = new BoundEntity(entity);
        entity.ReplacePositionListener(_asListeners.Of(this));
        if (entity.hasPosition)
        {
            OnPosition(entity, entity.position.Value);
        }
    }

    /// <summary>
    /// Local z is reset to 0 on each call, so a depth set on this transform elsewhere does not
    /// last.
    /// </summary>
    public void OnPosition(GameEntity entity, Vector2 value) => Transform.LocalPosition = new Vector3(value.x, value.y, 0f);
}
