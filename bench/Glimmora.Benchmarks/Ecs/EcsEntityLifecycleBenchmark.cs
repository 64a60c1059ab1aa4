/*
 * Measures filling 1000 entities with five components and destroying them again while two groups
 * are registered on the context. Setup creates both and runs one full cycle, so the measured calls
 * start on a context that has already been used.
 */
using BenchmarkDotNet.Attributes;
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

/// <summary>Creating and destroying a board's worth of entities, with groups watching them.</summary>
[MemoryDiagnoser]
public class EcsEntityLifecycleBenchmark
{
    private const int EntityCount = 1000;

    private readonly BenchEntity[] _entities = new BenchEntity[EntityCount];
    private Context<BenchEntity> _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _context = BenchContext.Create();
        _context.GetGroup(Matcher<BenchEntity>.AllOf(BenchContext.Position, BenchContext.Hp));
        // AddAll adds Velocity before Tag, so filling an entity never brings it into this group.
        _context.GetGroup(Matcher<BenchEntity>.AllOf(BenchContext.Tag).NoneOf(BenchContext.Velocity));
        CreateAndDestroy();
    }

    [Benchmark]
    public int CreateAndDestroy()
    {
        for (var i = 0; i < EntityCount; i++)
        {
            var entity = _context.CreateEntity();
            BenchContext.AddAll(entity, i);
            _entities[i] = entity;
        }

        // Must be read before the destroy loop, which empties the context again.
        var created = _context.count;
        foreach (var entity in _entities)
        {
            entity.Destroy();
        }

        return created;
    }
}
