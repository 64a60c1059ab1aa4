/*
 * Gives a tile's scene object a readable name once the tile has both its flag and its view, since
 * the scene object is reached through the view. CellNames builds the text, such as "Tile (3, 0)",
 * and keeps it for reuse.
 */
using Game.Gameplay.Features.Creation.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>Names each tile's scene object after its cell, for finding it in the scene hierarchy.</summary>
public sealed class RenameTileSystem : ReactiveSystem<GameEntity>
{
    private readonly CellNames _names = new("Tile ");

    public RenameTileSystem(GameContext context)
        : base(context)
    {
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Tile, GameMatcher.View));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var tile in entities)
        {
            tile.view.Instance.GetSceneObject().Name = _names.Of(tile.tileIndex.Value);
        }
    }
}
