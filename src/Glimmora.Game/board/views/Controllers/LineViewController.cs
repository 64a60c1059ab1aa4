/*
 * Sets up a chain segment's length and drawing order when its view is bound to an entity, and puts
 * the normal order back on despawn.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>One segment of the chain line; during a tutorial step it is drawn above the board shadow.</summary>
public sealed class LineViewController : ViewController
{
    public const int ShadowOrder = 4;
    public const int LineOrder = 3;
    /// <summary>
    /// Both tutorial orders are the normal ones plus five, so shadow and line keep their order
    /// relative to each other.
    /// </summary>
    public const int TutorialShadowOrder = 9;
    public const int TutorialLineOrder = 8;

    public SpriteRenderer? lineRenderer;
    public SpriteRenderer? shadowRenderer;

    private GameContext? _context;

    public override void InitializeView(Contexts contexts, GameEntity entity)
    {
        base.InitializeView(contexts, entity);
        _context = contexts.game;
        // A diagonal link is √2 cells long; the segment picture spans one.
        var diagonal = entity.hasRotation && MathF.Abs(MathF.Abs(entity.rotation.Value.z) % 90f - 45f) < 1f;
        // Angles of 45, -45 and 135 all reduce to 45 and scale x to about 1.414; 0 and 90 reduce
        // to 0 and give 1. Writing 1 explicitly clears a stretch left from an earlier use.
        Transform.LocalScale = new Vector3(diagonal ? MathF.Sqrt(2f) : 1f, 1f, 1f);
        if (_context.hasOnBoardingChainOrder || _context.hasOnBoardingTapSomeTiles)
        {
            SetOrders(TutorialShadowOrder, TutorialLineOrder);
        }
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
        // InitializeView only ever raises the orders, so without this reset a view used again
        // after a tutorial would keep the raised ones.
        SetOrders(ShadowOrder, LineOrder);
    }

    private void SetOrders(int shadow, int line)
    {
        if (shadowRenderer is not null)
        {
            shadowRenderer.SortingOrder = shadow;
        }

        if (lineRenderer is not null)
        {
            lineRenderer.SortingOrder = line;
        }
    }
}
