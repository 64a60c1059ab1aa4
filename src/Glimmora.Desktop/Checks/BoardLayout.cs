using Glimmora.Engine;

namespace Glimmora.Desktop.Checks;

/// <summary>Where a board's cells lie in a frame: each cell's centre in pixels (x from the left, y from the top).</summary>
/// <param name="CellPixels">The side of one cell in pixels.</param>
/// <param name="Centres">Every cell of the board with its centre.</param>
public sealed record BoardLayout(float CellPixels, IReadOnlyDictionary<Vector2Int, Vector2> Centres);
