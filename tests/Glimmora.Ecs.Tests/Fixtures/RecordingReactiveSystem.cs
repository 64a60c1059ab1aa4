/*
 * Keeps each batch that reaches Execute, with the retain count each entity had at that moment, and
 * lets a test choose the filter through accepts.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

/// <summary>Reacts to Hp added; the filter and what the execute sees are recorded.</summary>
public sealed class RecordingReactiveSystem : ReactiveSystem<TestEntity>
{
    public RecordingReactiveSystem(IContext<TestEntity> context)
        : base(context)
    {
    }

    public Func<TestEntity, bool> accepts { get; set; } = _ => true;

    public List<List<TestEntity>> executions { get; } = [];

    public List<int> retainCountsDuringExecute { get; } = [];

    protected override ICollector<TestEntity> GetTrigger(IContext<TestEntity> context) =>
        context.CreateCollector(TestContext.Matcher(TestIds.Hp));

    protected override bool Filter(TestEntity entity) => accepts(entity);

    protected override void Execute(List<TestEntity> entities)
    {
        // Stores a copy, so the record stays intact if the caller later clears or refills its
        // list.
        executions.Add([.. entities]);
        foreach (var entity in entities)
        {
            retainCountsDuringExecute.Add(entity.retainCount);
        }
    }
}
