/*
 * Component data of one integer, which BenchContext.AddAll leaves at zero.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

public sealed class BenchVelocityComponent : IComponent
{
    public int x;
}
