using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using EngineColor = Glimmora.Engine.Color;

namespace Game.Gameplay.Features.View.Listeners;

/// <summary>Tints a cell's tile by the parity of its cell, so the board reads as a checkerboard.</summary>
public sealed class CheckerTile : Behaviour, IEventListener
{
    public SpriteRenderer? tileRenderer { get; set; }
    public EngineColor light { get; set; } = EngineColor.white;
    public EngineColor dark { get; set; } = EngineColor.gray;

    public void RegisterListeners(GameEntity entity, Contexts contexts)
    {
        if (tileRenderer is null || !entity.hasTileIndex)
        {
            return;
        }

        var cell = entity.tileIndex.Value;
        tileRenderer.Color = ((cell.x + cell.y) & 1) == 0 ? dark : light;
    }
}
