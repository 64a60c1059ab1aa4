using Framework.Command.Models;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>The locator boots a start point; a board bench needs nothing booted.</summary>
[StartPoint]
public sealed class BenchStartPoint
{
}
