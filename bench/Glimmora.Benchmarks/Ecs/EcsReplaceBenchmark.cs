using BenchmarkDotNet.Attributes;
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

/// <summary>
/// Replacing one component on entities that sit in a live group, with an active collector and a
/// primary index following it: with warm pools this must not allocate.
/// </summary>
[MemoryDiagnoser]
public class EcsReplaceBenchmark
{
    private const int EntityCount = 100;

    private readonly BenchEntity[] _entities = new BenchEntity[EntityCount];
    private ICollector<BenchEntity> _collector = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        var context = BenchContext.Create();
        var group = context.GetGroup(Matcher<BenchEntity>.AllOf(BenchContext.Position, BenchContext.Hp));
        _collector = context.CreateCollector(Matcher<BenchEntity>.AllOf(BenchContext.Hp));
        // The group carries two components, so the key reader must tell the key component apart.
        context.AddEntityIndex(new PrimaryEntityIndex<BenchEntity, int>(
            "Position",
            group,
            (entity, component) => component is BenchPositionComponent position
                ? position.x
                : ((BenchPositionComponent)entity.GetComponent(BenchContext.Position)).x));
        for (var i = 0; i < EntityCount; i++)
        {
            _entities[i] = context.CreateEntity();
            BenchContext.AddAll(_entities[i], i);
        }

        ReplaceHp();
        ReplaceHp();
    }

    [Benchmark]
    public int ReplaceHp()
    {
        _round++;
        foreach (var entity in _entities)
        {
            var hp = entity.CreateComponent<BenchHpComponent>(BenchContext.Hp);
            hp.value = _round;
            entity.ReplaceComponent(BenchContext.Hp, hp);
        }

        var collected = _collector.count;
        _collector.ClearCollectedEntities();
        return collected;
    }
}
