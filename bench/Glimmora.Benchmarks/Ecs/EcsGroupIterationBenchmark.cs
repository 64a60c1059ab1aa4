/*
 * Sums the Hp values of 1000 entities by enumerating a group held as IGroup, with an indexed
 * component lookup and a cast per entity.
 */
using BenchmarkDotNet.Attributes;
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

/// <summary>Walking a group through its interface, as systems do.</summary>
[MemoryDiagnoser]
public class EcsGroupIterationBenchmark
{
    private const int EntityCount = 1000;

    private IGroup<BenchEntity> _group = null!;

    [GlobalSetup]
    public void Setup()
    {
        var context = BenchContext.Create();
        // Requested while the context is still empty, so the group fills as AddAll adds Hp.
        _group = context.GetGroup(Matcher<BenchEntity>.AllOf(BenchContext.Hp));
        for (var i = 0; i < EntityCount; i++)
        {
            BenchContext.AddAll(context.CreateEntity(), i);
        }
    }

    [Benchmark]
    public int IterateGroup()
    {
        var sum = 0;
        foreach (var entity in _group)
        {
            sum += ((BenchHpComponent)entity.GetComponent(BenchContext.Hp)).value;
        }

        // Returning the sum keeps the loop's work observable; here it is 0 + 1 + ... + 999 =
        // 499500.
        return sum;
    }
}
