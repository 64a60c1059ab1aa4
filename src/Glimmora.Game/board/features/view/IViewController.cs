using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Interfaces;

/// <summary>The main component of every view template: binds to one entity and releases its view.</summary>
public interface IViewController
{
    /// <summary>Binds the controller to <paramref name="entity"/>.</summary>
    void InitializeView(Contexts contexts, GameEntity entity);

    /// <summary>Releases the view after <paramref name="delay"/> seconds.</summary>
    void Dispose(float delay);

    /// <summary>The scene object the controller lives on.</summary>
    SceneObject GetSceneObject();

    /// <summary>
    /// The entity the controller is bound to; null once that entity is destroyed, even when its
    /// object has come back from the context's pool as another entity.
    /// </summary>
    GameEntity? GetEntity();
}
