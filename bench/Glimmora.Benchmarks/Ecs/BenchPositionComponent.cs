/*
 * Component data of one integer, which AddAll sets to the caller's value.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

public sealed class BenchPositionComponent : IComponent
{
    public int x;
}
