/*
 * Has no data, so its presence is all it tells.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class MarkComponent : IComponent
{
}
