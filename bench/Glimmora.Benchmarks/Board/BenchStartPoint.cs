using Framework.Command.Models;

namespace Glimmora.Benchmarks.Board;

/// <summary>The locator boots a start point; the board benchmarks need nothing booted.</summary>
[StartPoint]
public sealed class BenchStartPoint
{
}
