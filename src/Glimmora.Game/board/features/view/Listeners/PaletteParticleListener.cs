using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Settings.Listeners;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Gives the shards of a chip's burst its colour in the chosen palette, fading out as they fall.</summary>
public sealed class PaletteParticleListener : AccessSettingsListener
{
    public ChipColors color { get; set; }

    public ParticleSystem? particles { get; set; }

    protected override void Follow(ChipPalette palette, bool reducedMotion)
    {
        if (particles is null)
        {
            return;
        }

        var hue = ArtPalette.Of(color, palette);
        particles.StartColor = hue;
        particles.EndColor = hue.WithAlpha(0f);
    }
}
