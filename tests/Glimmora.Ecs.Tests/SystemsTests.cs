/*
 * Checks that a list of systems passes each phase on to its members, including lists nested inside
 * it. The first test writes every call to one shared log and compares the whole order. The second
 * switches reactive systems through the outer list and expects the inner one to follow.
 */
using Glimmora.Ecs.Tests.Fixtures;

namespace Glimmora.Ecs.Tests;

public class SystemsTests
{
    [Fact]
    public void Each_step_runs_in_insertion_order_with_nested_lists_in_their_slot()
    {
        var log = new List<string>();
        var nested = new Systems().Add(new LoggingSystem("b1", log)).Add(new LoggingSystem("b2", log));
        var systems = new Systems()
            .Add(new LoggingSystem("a", log))
            .Add(nested)
            .Add(new ExecuteOnlySystem(log))
            .Add(new LoggingSystem("c", log));

        systems.Initialize();
        systems.Execute();
        systems.Cleanup();
        systems.TearDown();

        // The execute-only system shows up in the exec phase alone, and the nested pair stays
        // between a and its successor in every phase.
        Assert.Equal(
            [
                "init a", "init b1", "init b2", "init c",
                "exec a", "exec b1", "exec b2", "exec only", "exec c",
                "clean a", "clean b1", "clean b2", "clean c",
                "down a", "down b1", "down b2", "down c",
            ],
            log);
        // A nested list counts as one entry, so there are 4 systems and not 5.
        Assert.Equal(4, systems.systems.Count);
        Assert.Same(nested, systems.systems[1]);
    }

    [Fact]
    public void Reactive_systems_are_switched_in_nested_lists_too()
    {
        var context = new TestContext();
        var outer = new RecordingReactiveSystem(context);
        var inner = new RecordingReactiveSystem(context);
        var systems = new Systems().Add(outer).Add(new Systems().Add(inner));
        var entity = context.CreateEntity().AddHp(1);

        // Drops the entity collected when Hp was added. The change to 2 falls while the systems
        // are inactive, so of three Execute calls just the last, after the change to 3, reaches
        // each system.
        systems.ClearReactiveSystems();
        systems.Execute();
        systems.DeactivateReactiveSystems();
        entity.ReplaceHp(2);
        systems.Execute();
        systems.ActivateReactiveSystems();
        entity.ReplaceHp(3);
        systems.Execute();

        Assert.Single(outer.executions);
        Assert.Single(inner.executions);
    }
}
