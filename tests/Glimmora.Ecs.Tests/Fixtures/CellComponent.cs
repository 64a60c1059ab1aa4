/*
 * Carries the int that TestContext.AddCellIndex uses as its key.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class CellComponent : IComponent
{
    public int value;
}
