/*
 * Checks that the lookups by cell, chain item and objective type follow each change of the
 * components behind them. The tests set components on entities of the shared Game context and then
 * ask the GetEntityWith methods, which give one entity, or null for a key that is not held.
 * Replace, destroy, a doubled key and a reset of the contexts are covered.
 */
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Entities;

public sealed class EntityIndexTests : SharedContextsTest
{
    [Fact]
    public void Replacing_ChipIndex_moves_the_chip_to_its_new_cell()
    {
        var a = new Vector2Int(2, 4);
        var b = new Vector2Int(2, 3);
        var chip = Game.CreateEntity();
        chip.isChip = true;
        chip.AddChipIndex(a);

        // Replacing has to drop the old key (2, 4) as well as add (2, 3); otherwise the chip would
        // be found on both cells.
        chip.ReplaceChipIndex(b);

        Assert.Null(Game.GetEntityWithChipIndex(a));
        Assert.Same(chip, Game.GetEntityWithChipIndex(b));
    }

    [Fact]
    public void Destroying_an_entity_removes_it_from_every_index()
    {
        var cell = new Vector2Int(1, 1);
        var entity = Game.CreateEntity();
        entity.AddChipIndex(cell);
        entity.AddTileIndex(cell);
        entity.AddChainItem(0);
        entity.AddObjectiveCount(ObjectiveTypes.RedChip, 5);
        // Shows that the index held the entity beforehand, so the null after Destroy means
        // something.
        Assert.Same(entity, Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip));

        entity.Destroy();

        Assert.Null(Game.GetEntityWithChipIndex(cell));
        Assert.Null(Game.GetEntityWithTileIndex(cell));
        Assert.Null(Game.GetEntityWithChainItem(0));
        Assert.Null(Game.GetEntityWithObjectiveCount(ObjectiveTypes.RedChip));

        // The cell is free again for another chip.
        var next = Game.CreateEntity();
        next.AddChipIndex(cell);
        Assert.Same(next, Game.GetEntityWithChipIndex(cell));
    }

    [Fact]
    public void Two_chips_on_one_cell_are_refused()
    {
        var cell = new Vector2Int(0, 0);
        Game.CreateEntity().AddChipIndex(cell);

        // The second chip is refused at the moment its index is added, and the message names the
        // index concerned.
        var exception = Assert.ThrowsAny<Glimmora.Ecs.EcsException>(() => Game.CreateEntity().AddChipIndex(cell));

        Assert.Contains("ChipIndex", exception.Message);
    }

    [Fact]
    public void Indexes_survive_a_reset_of_the_contexts()
    {
        // The same cell is used before and after the reset. This shows both that the old tile is
        // forgotten, as the cell would otherwise be refused, and that the index still takes in new
        // entities.
        Game.CreateEntity().AddTileIndex(new Vector2Int(3, 3));

        Contexts.Reset();
        var tile = Game.CreateEntity();
        tile.AddTileIndex(new Vector2Int(3, 3));

        Assert.Same(tile, Game.GetEntityWithTileIndex(new Vector2Int(3, 3)));
    }
}
