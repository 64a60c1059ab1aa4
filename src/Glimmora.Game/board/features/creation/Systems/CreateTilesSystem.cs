/*
 * Creates one tile entity for each cell from (0, 0) up to, but not including, the active level's
 * board size. CreateInitialChipSystem and RenameTileSystem both wait for these tiles to gain a
 * view and then read TileIndex, so chips appear only where a tile was laid.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.View.Enums;
using Game.Level.Interfaces;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Creation.Systems;

/// <summary>Lays one background tile on every cell of the board rectangle, column by column.</summary>
public sealed class CreateTilesSystem : IInitializeSystem
{
    private readonly GameContext _context;
    private readonly ILevelService _levelService;
    private readonly Transform? _tileContainer;

    public CreateTilesSystem(GameContext context, ILevelService levelService, Transform? tileContainer)
    {
        _context = context;
        _levelService = levelService;
        _tileContainer = tileContainer;
    }

    public void Initialize()
    {
        var size = _levelService.GetActiveLevel.BoardSize;
        // The inner loop runs over y: a 2 by 3 board gives (0, 0), (0, 1), (0, 2), then (1, 0) and
        // so on. A size of 0 on either axis gives no tiles.
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                var cell = new Vector2Int(x, y);
                var tile = _context.CreateEntity();
                tile.isTile = true;
                tile.AddTileIndex(cell);
                tile.AddIndex(cell);
                tile.AddPoolType(PoolTypes.BaseTileBg);
                tile.AddPosition(BoardUtil.CellToPosition(cell));
                if (_tileContainer is not null)
                {
                    tile.AddParent(_tileContainer);
                }
            }
        }
    }
}
