/*
 * Component without data, so only its presence on an entity matters.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

public sealed class BenchTagComponent : IComponent
{
}
