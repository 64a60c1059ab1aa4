/*
 * Takes a snapshot of a game context for the bot. Read first collects the cells with living grass,
 * then turns the chip entity at each index into a BoardCell, and last adds the open objectives and
 * the moves left. The values go into new collections, so a view does not follow later moves and
 * has to be read again.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;

namespace Glimmora.LevelLab.Bot;

/// <summary>Reads the board of a game context into the bot's view of it.</summary>
public static class BoardReader
{
    public static BoardView Read(GameContext game, PlayerHand? hand = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var size = game.boardSize.Value;
        var grass = new HashSet<Vector2Int>();
        foreach (var entity in game.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Index)).GetEntities())
        {
            // Grass without hit points counts as present; grass whose hit points have reached 0
            // does not.
            if (!entity.hasHp || entity.hp.Value > 0)
            {
                grass.Add(entity.index.Value);
            }
        }

        var cells = new BoardCell[size.x * size.y];
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                var index = new Vector2Int(x, y);
                var onGrass = grass.Contains(index);
                // Cells are stored row by row as BoardView's indexer expects: on a board 7 wide,
                // cell (2,3) is at 3 * 7 + 2 = 23. The first matching arm wins, so a crate is
                // recognised before a booster, and a chip that fits no arm is read as empty.
                cells[(y * size.x) + x] = game.GetEntityWithChipIndex(index) switch
                {
                    null => new BoardCell(CellKind.Empty, default, 0, default, onGrass),
                    { isCrate: true } crate => new BoardCell(CellKind.Crate, default, crate.hasHp ? crate.hp.Value : 1, default, onGrass),
                    { hasBoosterType: true } booster => new BoardCell(
                        CellKind.Booster, default, 1, booster.boosterType.Value, onGrass, booster.hasAxis ? booster.axis.Value : Game.Gameplay.Features.Booster.Enums.AxisType.Both),
                    { hasColor: true, hasChipType: true } chip when chip.chipType.Value == ChipTypes.Simple =>
                        new BoardCell(CellKind.Simple, chip.color.Value, 1, default, onGrass),
                    _ => new BoardCell(CellKind.Empty, default, 0, default, onGrass),
                };
            }
        }

        var objectives = new Dictionary<ObjectiveTypes, int>();
        foreach (var entity in game.GetGroup(GameMatcher.ObjectiveCount).GetEntities())
        {
            // If two entities carry the same objective type, the one read last wins.
            objectives[entity.objectiveCount.Type] = entity.objectiveCount.Amount;
        }

        // A game without a move count is read as having 0 moves left.
        return new BoardView(size.x, size.y, cells, game.hasMoveCount ? game.moveCount.Value : 0, objectives, hand);
    }
}
