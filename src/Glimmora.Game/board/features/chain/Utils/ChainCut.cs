using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.ChainLine.Systems;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Chain.Utils;

/// <summary>
/// Cuts the chain being dragged back to the chips before a given position, when a booster's hit destroys a chained
/// chip: the cut chips lose their place, their segment of the line and the booster mark, and the new last chip is
/// marked for the shorter length. Cut back to nothing, the chain is gone; the finger keeps dragging and, where its
/// group allows, may start a new chain once the hits are over.
/// </summary>
public sealed class ChainCut
{
    private readonly GameContext _game;
    private readonly IGroup<GameEntity> _lines;

    public ChainCut(GameContext game)
    {
        _game = game;
        _lines = RemoveChainLineSystem.LinesOf(game);
    }

    /// <summary>Keeps the chips at positions below <paramref name="position"/> and takes the others off the chain.</summary>
    public void CutBackTo(int position)
    {
        if (!_game.hasChain || position >= _game.chain.Count)
        {
            return;
        }

        for (var index = _game.chain.Count - 1; index >= position; index--)
        {
            var chip = _game.GetEntityWithChainItem(index);
            if (chip is null)
            {
                continue;
            }

            if (chip.hasMarkForBooster)
            {
                chip.RemoveMarkForBooster();
                AddBoosterIndicatorSystem.DisposeIndicator(_game);
            }

            // The line systems have run in this frame already, and a destroyed chip has no cell left by the next one.
            RemoveChainLineSystem.DisposeLineAt(_lines, chip.chipIndex.Value);
            chip.RemoveChainItem();
        }

        if (position > 0)
        {
            _game.ReplaceChain(position);
            ChainBoosterMark.MarkLast(_game);
        }
        else
        {
            _game.RemoveChain();
        }
    }
}
