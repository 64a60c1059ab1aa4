/*
 * Exercises collectors, which gather entities from group events until they are cleared: which
 * events count, in what order entities appear, how long they are retained and what activation
 * changes. xUnit creates a new instance of the class for each test case, so each starts with an
 * empty TestContext and creation indexes from 0.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class CollectorTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void A_replace_is_seen_by_both_an_added_and_a_removed_collector()
    {
        var entity = _context.CreateEntity().AddHp(1);
        var added = _context.CreateCollector(TestContext.Matcher(TestIds.Hp));
        var removed = _context.CreateCollector(TestContext.Matcher(TestIds.Hp).Removed());

        // The entity has Hp before and after, yet the replace must count both as a removal and as
        // an addition.
        entity.ReplaceHp(2);

        Assert.Equal([entity], added.collectedEntities);
        Assert.Equal([entity], removed.collectedEntities);
    }

    [Theory]
    [InlineData(GroupEvent.Added, "1 2")]
    [InlineData(GroupEvent.Removed, "0")]
    [InlineData(GroupEvent.AddedOrRemoved, "1 0 2")]
    public void Collects_by_event_in_the_order_collected(GroupEvent groupEvent, string expected)
    {
        var existing = _context.CreateEntity().AddHp(0);
        // Created after the first entity joined the group; the Added case expects only 1 and 2, so
        // existing members are not picked up.
        var collector = new Collector<TestEntity>(_context.GetGroup(TestContext.Matcher(TestIds.Hp)), groupEvent);

        // The existing entity has index 0 and the new ones 1 and 2, so AddedOrRemoved sees 1
        // added, 0 removed, then 2 added.
        _context.CreateEntity().AddHp(1);
        existing.RemoveComponent(TestIds.Hp);
        _context.CreateEntity().AddHp(3);

        Assert.Equal(expected, string.Join(" ", collector.collectedEntities.Select(e => e.creationIndex)));
    }

    [Fact]
    public void Collected_entities_are_retained_until_cleared()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestIds.Hp));
        var entity = _context.CreateEntity().AddHp(1);

        // Destroying does not empty the collector: its hold keeps the entity retained until the
        // clear below.
        entity.Destroy();
        Assert.Equal(1, _context.retainedEntitiesCount);
        Assert.Same(entity, Assert.Single(collector.collectedEntities));

        collector.ClearCollectedEntities();
        Assert.Equal(0, collector.count);
        Assert.Equal(0, _context.retainedEntitiesCount);
    }

    [Fact]
    public void Deactivate_clears_and_stops_collecting_until_activated_again()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestIds.Hp));
        var entity = _context.CreateEntity().AddHp(1);

        collector.Deactivate();
        entity.ReplaceHp(2);
        Assert.Equal(0, collector.count);
        Assert.Equal(2, entity.retainCount); // the context and the group only

        // Activating twice must be harmless.
        collector.Activate();
        collector.Activate();
        entity.ReplaceHp(3);
        Assert.Equal(1, collector.count);
    }

    [Fact]
    public void One_collector_watches_several_groups()
    {
        var collector = _context.CreateCollector(
            TestContext.Matcher(TestIds.Hp).Added(),
            TestContext.Matcher(TestIds.View).AddedOrRemoved());
        var both = _context.CreateEntity().AddHp(1).AddView();
        var view = _context.CreateEntity().AddView();
        // An entity is listed once however many events it causes, and stays listed after losing
        // the component.
        view.RemoveComponent(TestIds.View);

        Assert.Equal([both, view], collector.collectedEntities);
        // One group with no matching event must be rejected.
        Assert.Throws<CollectorException>(() =>
            new Collector<TestEntity>([_context.GetGroup(TestContext.Matcher(TestIds.Hp))], []));
    }
}
