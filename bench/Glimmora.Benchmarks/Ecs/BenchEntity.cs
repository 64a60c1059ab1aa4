/*
 * Gives the benchmark contexts a concrete entity type without extending Entity.
 */
using Glimmora.Ecs;

namespace Glimmora.Benchmarks.Ecs;

public sealed class BenchEntity : Entity
{
}
