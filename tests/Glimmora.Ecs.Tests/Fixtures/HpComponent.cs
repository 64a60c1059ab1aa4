/*
 * Carries the int that tests set through AddHp and ReplaceHp.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class HpComponent : IComponent
{
    public int value;
}
