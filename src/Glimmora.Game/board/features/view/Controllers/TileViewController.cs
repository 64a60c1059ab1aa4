namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The background tile of one cell.</summary>
public sealed class TileViewController : ViewController
{
}
