/*
 * Covers the life of entities inside a context: creation, destruction, reuse, prewarming and
 * reset, along with the component pools and the check of the context's description. A destroyed
 * entity that nothing retains goes back to a store, counted by reusableEntitiesCount, from which
 * CreateEntity takes again. The creation index keeps counting across reuse and goes back to its
 * start value on Reset.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class ContextTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void Destroying_an_entity_removes_it_from_every_group_and_index_first()
    {
        var hp = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        var cellAndHp = _context.GetGroup(Matcher<TestEntity>.AllOf(TestIds.Cell, TestIds.Hp));
        var index = _context.AddCellIndex();
        var entity = _context.CreateEntity().AddHp(1).AddCell(2);
        var removals = new List<string>();
        // Logging isEnabled inside the handlers shows their timing: True means the entity is still
        // alive while it leaves its groups.
        hp.OnEntityRemoved += (_, e, _, _) => removals.Add("hp " + e.isEnabled);
        cellAndHp.OnEntityRemoved += (_, e, _, _) => removals.Add("both " + e.isEnabled);

        entity.Destroy();

        // Sorted first, so the test does not fix which group is left first.
        Assert.Equal(["both True", "hp True"], removals.Order());
        Assert.Equal(0, hp.count);
        Assert.Equal(0, cellAndHp.count);
        Assert.Null(index.GetEntity(2));
        Assert.False(_context.HasEntity(entity));
        Assert.Equal(0, _context.count);
        Assert.Equal(1, _context.reusableEntitiesCount);
    }

    [Fact]
    public void Reset_destroys_everything_and_sets_the_creation_index_back_to_its_start()
    {
        var fromZero = new TestContext();
        fromZero.CreateEntity();
        fromZero.CreateEntity().AddHp(1);

        fromZero.Reset();

        Assert.Equal(0, fromZero.count);
        Assert.Equal(0, fromZero.CreateEntity().creationIndex);

        // A start of 10 tells a return to the configured start apart from a return to zero.
        var fromTen = new TestContext(10);
        fromTen.CreateEntity();
        fromTen.Reset();
        Assert.Equal(10, fromTen.CreateEntity().creationIndex);
    }

    [Fact]
    public void Reused_entities_get_fresh_creation_indexes_and_no_old_components()
    {
        var first = _context.CreateEntity().AddHp(1);
        first.Destroy();

        var second = _context.CreateEntity();

        // The same object comes back, so a reference kept past Destroy now points to a new logical
        // entity; the creation index, 1 instead of 0, tells the two apart.
        Assert.Same(first, second);
        Assert.Equal(1, second.creationIndex);
        Assert.Empty(second.GetComponents());
        Assert.Equal("Entity_1()", second.ToString());
    }

    [Fact]
    public void Destroying_all_while_a_collector_still_holds_entities_is_reported()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestIds.Hp));
        _context.CreateEntity().AddHp(1);

        var error = Assert.Throws<ContextStillHasRetainedEntitiesException>(_context.Reset);

        // The hint names the holder, so a leak can be traced to a particular collector.
        Assert.Contains("Collector(Group(AllOf(Hp)))", error.Hint);
        // The exception does not leave the reset half done: the count is 0 and the index starts
        // over. Only the collector's hold remains, until Deactivate releases it.
        Assert.Equal(0, _context.count);
        Assert.Equal(0, _context.CreateEntity().creationIndex);
        collector.Deactivate();
        Assert.Equal(0, _context.retainedEntitiesCount);
    }

    [Fact]
    public void Component_pools_can_be_emptied()
    {
        var entity = _context.CreateEntity().AddHp(1).AddCell(1);
        entity.RemoveAllComponents();

        // One Hp and one Cell were pooled by the removal; clearing by index must leave the other
        // pool alone.
        _context.ClearComponentPool(TestIds.Hp);
        Assert.Empty(_context.componentPools[TestIds.Hp]);
        Assert.Single(_context.componentPools[TestIds.Cell]);

        _context.ClearComponentPools();
        Assert.Empty(_context.componentPools[TestIds.Cell]);
    }

    [Fact]
    public void The_context_description_must_name_every_component()
    {
        var info = new ContextInfo("Broken", ["Only"], [typeof(HpComponent)]);

        // The context is told to expect 2 components but the info names 1, which must fail at
        // construction.
        var error = Assert.Throws<ContextInfoException>(() =>
            new Context<TestEntity>(2, 0, info, e => new SafeAERC(e), () => new TestEntity()));

        Assert.Contains("'Broken'", error.Message);
    }

    [Fact]
    public void Prewarmed_entities_are_reused_by_creation_and_leave_the_creation_index_alone()
    {
        var hp = _context.GetGroup(TestContext.Matcher(TestIds.Hp));
        _context.PrewarmEntities(3);
        var prewarmed = _context.reusableEntitiesCount;

        var first = _context.CreateEntity().AddHp(1);
        var second = _context.CreateEntity();
        first.Destroy();
        // Prewarming does not stack: 3 prewarmed, 2 taken and 1 returned leave 2, and asking for 2
        // keeps it at 2.
        _context.PrewarmEntities(2);

        Assert.Equal(3, prewarmed);
        Assert.Equal((0, 1), (first.creationIndex, second.creationIndex));
        Assert.True(second.isEnabled);
        Assert.Equal(1, _context.count);
        Assert.Equal(0, hp.count);
        Assert.Equal(2, _context.reusableEntitiesCount);
    }
}
