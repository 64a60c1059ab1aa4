/*
 * Carries a string that an index test uses as key.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class ViewComponent : IComponent
{
    public string name = string.Empty;
}
