namespace Game.Gameplay.Features.View.Utils;

/// <summary>
/// The entity a view was bound to. Destroyed entities go back to their context's pool and come out again as new
/// ones, so a view asks this whether its own entity is still alive before touching it.
/// </summary>
public readonly struct BoundEntity
{
    private readonly int _creationIndex;

    public BoundEntity(GameEntity entity)
    {
        Entity = entity;
        _creationIndex = entity.creationIndex;
    }

    public GameEntity? Entity { get; }

    public bool IsAlive => Entity is { isEnabled: true } entity && entity.creationIndex == _creationIndex;
}
