/*
 * Checks the index that finds one entity by a unique key. Most tests add the context's Cell index,
 * change entities and look them up by cell value; the last builds an index on View names by hand.
 * The index follows a group, so adding, replacing or removing a component updates it without a
 * direct call. It also retains the entities it holds, which the tests check through the owners of
 * the entity's reference counter.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class PrimaryEntityIndexTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void The_index_follows_add_replace_remove_and_destroy()
    {
        var existing = _context.CreateEntity().AddCell(9);
        // Created after the first entity has its cell, so the index must also take in entities
        // already in the group.
        var index = _context.AddCellIndex();
        var chip = _context.CreateEntity().AddCell(1);

        Assert.Same(existing, index.GetEntity(9));
        Assert.Same(chip, index.GetEntity(1));

        chip.ReplaceCell(2);
        Assert.Null(index.GetEntity(1));
        Assert.Same(chip, index.GetEntity(2));

        chip.RemoveComponent(TestIds.Cell);
        existing.Destroy();
        Assert.Null(index.GetEntity(2));
        Assert.Null(index.GetEntity(9));
        Assert.Equal(0, index.count);
        // Nothing may still hold the destroyed entity; an index that kept its retain would leave
        // this at 1.
        Assert.Equal(0, _context.retainedEntitiesCount);
    }

    [Fact]
    public void A_duplicate_key_names_the_key_and_the_index()
    {
        var index = _context.AddCellIndex();
        var first = _context.CreateEntity().AddCell(4);

        // The exception surfaces from AddCell itself, because the index reacts while the component
        // is being added. The first entity keeps the key.
        var error = Assert.Throws<EntityIndexException>(() => _context.CreateEntity().AddCell(4));

        Assert.Contains("'4'", error.BaseMessage);
        Assert.Contains("'Cell'", error.BaseMessage);
        Assert.Same(first, index.GetEntity(4));
    }

    [Fact]
    public void Moving_into_a_freed_key_is_allowed()
    {
        var index = _context.AddCellIndex();
        var a = _context.CreateEntity().AddCell(1);
        var b = _context.CreateEntity().AddCell(2);

        // The order matters: a must leave key 1 before b moves in, otherwise b would collide with
        // a key still in use.
        a.ReplaceCell(3);
        b.ReplaceCell(1);

        Assert.Same(a, index.GetEntity(3));
        Assert.Same(b, index.GetEntity(1));
        Assert.Null(index.GetEntity(2));
    }

    [Fact]
    public void A_key_changed_in_place_still_leaves_the_index_on_removal()
    {
        var index = _context.AddCellIndex();
        var entity = _context.CreateEntity().AddCell(1);

        ((CellComponent)entity.GetComponent(TestIds.Cell)).value = 5;
        // The entity was filed under 1 while its component now says 5. Removal must still clear
        // the entry and the retain, so it cannot rely on the component's present value.
        entity.RemoveComponent(TestIds.Cell);

        Assert.Equal(0, index.count);
        Assert.DoesNotContain(index, ((SafeAERC)entity.aerc).owners);
    }

    [Fact]
    public void The_index_retains_its_entities_until_deactivated()
    {
        var index = _context.AddCellIndex();
        var entity = _context.CreateEntity().AddCell(1);
        Assert.Contains(index, ((SafeAERC)entity.aerc).owners);

        index.Deactivate();
        Assert.DoesNotContain(index, ((SafeAERC)entity.aerc).owners);
        Assert.Null(index.GetEntity(1));

        // Activating again refills the index from the group, so the entity is found without having
        // changed.
        index.Activate();
        Assert.Same(entity, index.GetEntity(1));
    }

    [Fact]
    public void Indexes_are_registered_once_by_name()
    {
        var index = _context.AddCellIndex();

        Assert.Same(index, _context.GetEntityIndex("Cell"));
        Assert.Throws<EntityIndexException>(() => _context.AddCellIndex());
        Assert.Throws<EntityIndexException>(() => _context.GetEntityIndex("Missing"));
    }

    [Fact]
    public void A_custom_comparer_decides_which_keys_collide()
    {
        // The key function may get a null component and then reads it from the entity. Ignoring
        // case in the comparer affects lookups and collisions alike, so "CHIP" finds "Chip" and
        // "chip" is a duplicate.
        var index = new PrimaryEntityIndex<TestEntity, string>(
            "View",
            _context.GetGroup(TestContext.Matcher(TestIds.View)),
            (entity, component) => ((ViewComponent)(component ?? entity.GetComponent(TestIds.View))).name,
            StringComparer.OrdinalIgnoreCase);
        var entity = _context.CreateEntity().AddView("Chip");

        Assert.Same(entity, index.GetEntity("CHIP"));
        Assert.Throws<EntityIndexException>(() => _context.CreateEntity().AddView("chip"));
    }
}
