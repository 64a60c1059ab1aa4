/*
 * Stands in for a game view on the board: InitializeView ties it to an entity, and from then on
 * position changes reach OnPosition, which moves the transform.
 */
using Game.Gameplay.Features.View.Enums;
using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>A bare view controller: bound to one entity, follows its position.</summary>
public sealed class TestView : Behaviour, IViewController, IPositionListener
{
    private GameEntity? _entity;

    public float? DisposedAfter { get; private set; }

    /// <summary>The pool the view was taken from.</summary>
    public PoolTypes PoolType { get; set; }

    public void InitializeView(Contexts contexts, GameEntity entity)
    {
        _entity = entity;
        entity.AddPositionListener(this);
        // A position set before the listener was added is applied by hand, so the view does not
        // wait for the next change.
        if (entity.hasPosition)
        {
            OnPosition(entity, entity.position.Value);
        }
    }

    public void OnPosition(GameEntity entity, Vector2 value) => Transform.LocalPosition = new Vector3(value.x, value.y, 0f);

    /// <summary>
    /// Only notes the delay; the scene object stays, and DisposedAfter is null until this is
    /// called.
    /// </summary>
    public void Dispose(float delay) => DisposedAfter = delay;

    public SceneObject GetSceneObject() => SceneObject;

    public GameEntity? GetEntity() => _entity;
}
