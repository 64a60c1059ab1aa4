/*
 * Switches its scene object on or off from the entity's visible flag, at registration and on each
 * OnVisible call.
 */
using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Shows its object exactly while the entity carries <c>Visible</c>.</summary>
public sealed class VisibleListener : Behaviour, IEventListener, IVisibleListener
{
    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        entity.AddVisibleListener(this);
        // Applies the current flag at once instead of waiting for a change.
        OnVisible(entity);
    }

    public void OnVisible(GameEntity entity) => SceneObject.SetActive(entity.isVisible);
}
