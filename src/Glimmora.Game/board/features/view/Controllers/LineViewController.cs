using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using EngineColor = Glimmora.Engine.Color;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>
/// One segment of the chain line, drawn in the colour of the chips it links; during a tutorial step it is drawn
/// above the board shadow.
/// </summary>
public sealed class LineViewController : ViewController
{
    public const int ShadowOrder = 4;
    public const int LineOrder = 3;
    public const int TutorialShadowOrder = 9;
    public const int TutorialLineOrder = 8;

    public SpriteRenderer? lineRenderer { get; set; }
    public SpriteRenderer? shadowRenderer { get; set; }

    /// <summary>The line's colour for each chip colour, by the colour's number; the renderer's own colour for others.</summary>
    public EngineColor[] chipColors { get; set; } = [];

    private EngineColor? _ownColor;

    private GameContext? _context;

    public override void InitializeView(Contexts contexts, GameEntity entity)
    {
        base.InitializeView(contexts, entity);
        _context = contexts.game;
        // A diagonal link is √2 cells long; the segment picture spans one.
        var diagonal = entity.hasRotation && MathF.Abs(MathF.Abs(entity.rotation.Value.z) % 90f - 45f) < 1f;
        Transform.LocalScale = new Vector3(diagonal ? MathF.Sqrt(2f) : 1f, 1f, 1f);
        if (_context.hasOnBoardingChainOrder || _context.hasOnBoardingTapSomeTiles)
        {
            SetOrders(TutorialShadowOrder, TutorialLineOrder);
        }

        if (shadowRenderer is not null)
        {
            _ownColor ??= shadowRenderer.Color;
            shadowRenderer.Color = ColorOfLinkedChip(entity) ?? _ownColor.Value;
        }
    }

    // The segment belongs to the chip it leads to, found at its cell.
    private EngineColor? ColorOfLinkedChip(GameEntity entity)
    {
        if (!entity.hasIndex || _context!.GetEntityWithChipIndex(entity.index.Value) is not { hasColor: true } chip)
        {
            return null;
        }

        var number = (int)chip.color.Value;
        return number >= 0 && number < chipColors.Length ? chipColors[number] : null;
    }

    public override void OnDespawn()
    {
        base.OnDespawn();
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
