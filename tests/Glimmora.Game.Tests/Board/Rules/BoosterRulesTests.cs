/*
 * Checks how objectives and the loss of a level behave when a booster clears chips, on a booted
 * game. Each test first drags the six bottom reds, which spends one move and leaves a booster at
 * (5, 0), and then waits for the board to settle. What follows is a tap on that booster, with a
 * move in hand or with none left. Results are read from the objective entities, the logged events
 * and the context's own groups.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Locator.Services;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Hosting;
using Game.Level.EditorModels;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Rules;

/// <summary>Objectives and the end of a level when boosters clear the board, on the whole game.</summary>
public sealed class BoosterRulesTests
{
    // Six reds along the bottom leave a rocket at (5, 0); crates and grass stand in its row and its column.
    private static readonly RulesLevel Level = new(
    [
        "BYPYBY",
        "1PgPYg",
        "YBYBg2",
        "RRRRRR",
    ])
    {
        Refill = ChipEditorTypes.Purple,
        Objectives = [(ObjectiveTypes.AnyColorChip, 100), (ObjectiveTypes.ClearCrate, 1), (ObjectiveTypes.ClearGrass, 1)],
    };

    [Fact]
    public void Every_chip_crate_and_grass_a_chain_or_a_booster_clears_counts_once_the_chip_turned_into_the_booster_too()
    {
        var (host, _) = RulesHost.Open(Level);
        using var _ = host;
        var game = host.Board.Game;
        int chips = 0, crates = 0, grass = 0;
        // Counts removals independently of the objectives, by watching entities enter the disposed
        // groups. A chip without a colour adds nothing to chips, and a crate is counted only when
        // it is removed, not when it loses a point.
        game.GetGroup(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.Dispose)).OnEntityAdded += (_, entity, _, _) =>
        {
            chips += entity.hasColor ? 1 : 0;
            crates += entity.isCrate ? 1 : 0;
        };
        game.GetGroup(GameMatcher.AllOf(GameMatcher.Grass, GameMatcher.Dispose)).OnEntityAdded += (_, _, _, _) => grass++;
        // Throws if the level has no objective of that type, so ask only for the three listed in
        // Level.
        int Left(ObjectiveTypes type) => game.GetEntityWithObjectiveCount(type)!.objectiveCount.Amount;
        // Read from the running game rather than from Level, whose amount of 1 is replaced by the
        // number of crates found on the board.
        var cratesAtStart = Left(ObjectiveTypes.ClearCrate);
        var grassAtStart = Left(ObjectiveTypes.ClearGrass);

        host.DragCells((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0));
        // All six reds count at once, 100 - 6 = 94, including the one whose cell receives the
        // booster.
        Assert.Equal(94, Left(ObjectiveTypes.AnyColorChip));
        host.AdvanceUntilSettled();
        Assert.True(game.GetEntityWithChipIndex(new Vector2Int(5, 0))!.hasBoosterType);
        var beforeBlast = chips;

        host.TapCell(5, 0);
        host.AdvanceUntilSettled();

        Assert.True(chips > beforeBlast);
        // The amount of 100 leaves room for the blast; a counter that reached zero would stop
        // there and the two sums would part.
        Assert.Equal(chips, 100 - Left(ObjectiveTypes.AnyColorChip));
        Assert.Equal(crates, cratesAtStart - Left(ObjectiveTypes.ClearCrate));
        Assert.Equal(grass, grassAtStart - Left(ObjectiveTypes.ClearGrass));
        // Guards against an empty proof: without it, a blast that hit no crate and no grass would
        // pass both comparisons above.
        Assert.True(crates + grass > 0);
    }

    [Fact]
    public void A_last_move_spent_on_a_booster_loses_only_after_its_hits_and_the_falls_after_them()
    {
        var (host, events) = RulesHost.Open(Level with { Moves = 2, Objectives = [(ObjectiveTypes.RedChip, 50)] });
        using var _ = host;
        var settledAtLoss = new List<bool>();
        // Notes the state of the board at the moment of the loss, which could not be told
        // afterwards. The single true expected below also proves that the event came once.
        ServiceLocator.Instance!.GetService<IEventDispatcher>().Subscribe(EventNames.EndGameByMoveCount, () => settledAtLoss.Add(host.Board.IsSettled));
        host.DragCells((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0));
        host.AdvanceUntilSettled();

        host.TapCell(5, 0);
        Assert.Equal(0, host.Board.Game.moveCount.Value);
        // Moves are already at zero while hits are still pending, which is the gap in which a loss
        // would come too early.
        Assert.True(host.Board.Game.GetGroup(GameMatcher.ReduceHp).count > 0);
        host.AdvanceUntilSettled();
        host.Frames(3);

        Assert.Equal([true], settledAtLoss);
        Assert.Single(events.Of<EndGameByMoveCountEvent>(EventNames.EndGameByMoveCount));
    }

    [Fact]
    public void A_booster_tapped_at_zero_moves_while_the_last_chain_settles_stays_put_and_costs_nothing()
    {
        var (host, events) = RulesHost.Open(Level with { Moves = 2, Objectives = [(ObjectiveTypes.RedChip, 50)] });
        using var _ = host;
        host.DragCells((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0));
        host.AdvanceUntilSettled();
        // The fixed seed repeats the same choice of chain on each run; 3 is the longest chain
        // wanted. The result must not be null, as it is dragged straight away.
        var last = ChainFinder.Find(host.Board.Game, new Random(4), 3)!;

        host.DragCells([.. last.Select(cell => (cell.x, cell.y))]);
        Assert.False(host.Board.IsSettled);
        host.TapCell(5, 0);
        host.AdvanceUntilSettled();
        host.Frames(3);

        // The booster stands on the bottom row and cannot fall, so (5, 0) is still the cell to
        // look at.
        Assert.True(host.Board.Game.GetEntityWithChipIndex(new Vector2Int(5, 0))!.hasBoosterType);
        // The opening report of 2, then one for each chain; a tap that cost a move would add a
        // fourth entry.
        Assert.Equal([2, 1, 0], events.Of<MoveCountChangedEvent>(EventNames.MoveCountChanged).Select(e => e.CurrentMoveCount));
        Assert.Equal(1, events.Count(EventNames.EndGameByMoveCount));
    }
}
