using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>Shows where a booster will appear, with the icon of the booster the chain would make.</summary>
public sealed class BoosterIndicatorViewController : ViewController
{
    public SpriteRenderer? iconRenderer { get; set; }
    public Sprite? rocket { get; set; }
    public Sprite? bomb { get; set; }

    public override void InitializeView(Contexts contexts, GameEntity entity)
    {
        base.InitializeView(contexts, entity);
        if (iconRenderer is not null)
        {
            iconRenderer.Sprite = entity.hasBoosterType && entity.boosterType.Value == BoosterType.Bomb ? bomb : rocket;
        }
    }
}
