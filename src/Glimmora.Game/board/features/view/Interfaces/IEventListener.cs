namespace Game.Gameplay.Features.View.Interfaces;

/// <summary>A listener component of a view template that hooks itself onto the entity the view is bound to.</summary>
public interface IEventListener
{
    void RegisterListeners(GameEntity entity, Contexts contexts);
}
