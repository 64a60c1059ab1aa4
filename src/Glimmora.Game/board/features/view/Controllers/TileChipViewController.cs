namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The view of grass; the same dispose-sound rule as a chip.</summary>
public sealed class TileChipViewController : ChipViewController
{
}
