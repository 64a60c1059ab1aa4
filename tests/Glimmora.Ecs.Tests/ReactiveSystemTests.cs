/*
 * Checks a system that collects changed entities and handles them later in one batch. Each test
 * creates the recording system first, so that its collector is listening, then changes entities
 * and calls Execute. The system notes the batches it received and the retain counts it saw, and
 * the tests compare those. Collected entities stay retained until Execute has run.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class ReactiveSystemTests
{
    private readonly TestContext _context = new();

    [Fact]
    public void The_filter_sees_the_state_at_execute_time()
    {
        // HasComponent comes first because hp casts a component that the dropped entity no longer
        // has by then.
        var system = new RecordingReactiveSystem(_context) { accepts = e => e.HasComponent(TestIds.Hp) && e.hp > 0 };
        var kept = _context.CreateEntity().AddHp(1);
        var healed = _context.CreateEntity().AddHp(0);
        var dropped = _context.CreateEntity().AddHp(5);

        // This entity was collected with 0 and passes with 7, while the next one was collected
        // with 5 and fails. Filtering at collection time would give the opposite result for both.
        healed.ReplaceHp(7);
        dropped.RemoveComponent(TestIds.Hp);
        system.Execute();

        Assert.Equal([kept, healed], Assert.Single(system.executions));
    }

    [Fact]
    public void Execute_is_skipped_when_none_pass_and_the_collector_is_cleared_anyway()
    {
        var system = new RecordingReactiveSystem(_context) { accepts = _ => false };
        _context.CreateEntity().AddHp(1);

        system.Execute();
        // The filter now accepts everything, so an empty record shows that the first Execute
        // emptied the collector although nothing passed.
        system.accepts = _ => true;
        system.Execute();

        Assert.Empty(system.executions);
    }

    [Fact]
    public void Entities_are_retained_during_the_call_and_released_after()
    {
        var system = new RecordingReactiveSystem(_context);
        var entity = _context.CreateEntity().AddHp(1);
        var outside = entity.retainCount;

        system.Execute();

        // Collected: context, group, collector. During the call the system holds it instead of the cleared collector.
        Assert.Equal([outside], system.retainCountsDuringExecute);
        // Three owners before the run, two after it: the context and the group remain.
        Assert.Equal(outside - 1, entity.retainCount);
    }

    [Fact]
    public void A_destroyed_entity_stays_readable_until_the_system_ran()
    {
        var system = new RecordingReactiveSystem(_context);
        var entity = _context.CreateEntity().AddHp(1);
        // The context gives the entity up here, but the collector's retain keeps it from being
        // reused until Execute is over.
        entity.Destroy();

        system.Execute();

        Assert.Same(entity, Assert.Single(Assert.Single(system.executions)));
        Assert.Equal(0, _context.retainedEntitiesCount);
        Assert.Equal(1, _context.reusableEntitiesCount);
    }

    [Fact]
    public void Deactivate_stops_collecting_and_clear_forgets()
    {
        var system = new RecordingReactiveSystem(_context);
        var entity = _context.CreateEntity().AddHp(1);

        system.Clear();
        system.Execute();
        system.Deactivate();
        // Not collected, because the system is inactive. The first Execute had been cleared, so
        // just the change to 3 leads to a recorded run.
        entity.ReplaceHp(2);
        system.Execute();
        system.Activate();
        entity.ReplaceHp(3);
        system.Execute();

        Assert.Single(system.executions);
    }
}
