/*
 * Joins the entity's visibility listeners and switches the scene object on or off from the
 * entity's flag, once at registration and again at each OnVisible call.
 */
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Shows its object exactly while the entity carries <c>Visible</c>.</summary>
public sealed class VisibleListener : Behaviour, IEventListener, IVisibleListener
{
    private readonly OwnListenerList<IVisibleListener> _asListeners = new();

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        if (entity.hasVisibleListener)
        {
            entity.AddVisibleListener(this);
        }
        else
        {
            entity.ReplaceVisibleListener(_asListeners.Of(this));
        }

        // Called without a condition: an entity lacking the flag must hide its object right away.
        OnVisible(entity);
    }

    public void OnVisible(GameEntity entity) => SceneObject.SetActive(entity.isVisible);
}
