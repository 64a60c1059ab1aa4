using Game.Content.Art;
using Game.Gameplay.Features.View.Controllers;
using Game.Settings.Listeners;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Keeps a chain line segment's colours those of the chips in the chosen palette.</summary>
public sealed class LinePaletteListener : AccessSettingsListener
{
    public LineViewController? line { get; set; }

    protected override void Follow(ChipPalette palette, bool reducedMotion)
    {
        if (line is not null)
        {
            line.chipColors = ArtPalette.ChainLineColors(palette);
        }
    }
}
