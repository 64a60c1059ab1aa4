namespace Game.Gameplay.Features.View.Controllers;

/// <summary>The glow under a chained chip.</summary>
public sealed class GlowViewController : ViewController
{
}
