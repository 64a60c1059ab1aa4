namespace Game.Gameplay.Features.View.Interfaces;

/// <summary>Stands in for the view binding's listener contract until it is merged.</summary>
public interface IEventListener
{
    void RegisterListeners(GameEntity entity, Contexts contexts);
}
