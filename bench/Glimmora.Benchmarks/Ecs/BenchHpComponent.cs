/*
 * Component data of one integer, set by AddAll and summed or replaced by benchmarks.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

public sealed class BenchHpComponent : IComponent
{
    public int value;
}
