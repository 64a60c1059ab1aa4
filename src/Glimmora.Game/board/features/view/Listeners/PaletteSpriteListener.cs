using Game.Content.Art;
using Game.Settings.Listeners;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Keeps the chip picture of a renderer or an interface image in the chosen palette; other pictures stay.</summary>
public sealed class PaletteSpriteListener : AccessSettingsListener
{
    public SpriteRenderer? spriteRenderer { get; set; }

    public Image? image { get; set; }

    protected override void Follow(ChipPalette palette, bool reducedMotion)
    {
        var sprites = BoardSprites.Current;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = sprites.InPalette(spriteRenderer.Sprite, palette);
        }

        if (image is not null)
        {
            image.Sprite = sprites.InPalette(image.Sprite, palette);
        }
    }
}
