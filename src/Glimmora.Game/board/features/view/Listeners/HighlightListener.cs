using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>
/// Lifts a piece the tutorial points at above the board shadow, and puts it back under it when the highlight goes or
/// the view returns to its pool.
/// </summary>
public sealed class HighlightListener : Behaviour, IEventListener, IHighlightListener, IHighlightRemovedListener, IPoolable
{
    /// <summary>The draw order under the board shadow.</summary>
    public int plainOrder { get; set; }

    /// <summary>The draw order above the board shadow.</summary>
    public int highlightedOrder { get; set; }

    private SpriteRenderer? _spriteRenderer;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        entity.AddHighlightListener(this);
        entity.AddHighlightRemovedListener(this);
        SetOrder(entity.isHighlight);
    }

    public void OnHighlight(GameEntity entity) => SetOrder(entity.isHighlight);

    public void OnHighlightRemoved(GameEntity entity) => SetOrder(false);

    public void OnSpawn()
    {
    }

    public void OnDespawn() => SetOrder(false);

    private void SetOrder(bool highlighted)
    {
        _spriteRenderer ??= FindRenderer();
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.SortingOrder = highlighted ? highlightedOrder : plainOrder;
        }
    }

    // The first renderer among the children, else the view's own.
    private SpriteRenderer? FindRenderer()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            {
                return renderer;
            }
        }

        return GetComponent<SpriteRenderer>();
    }
}
