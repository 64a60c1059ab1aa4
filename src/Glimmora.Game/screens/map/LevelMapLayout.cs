using Glimmora.Engine;

namespace Game.Screens.Map;

/// <summary>
/// Where the map's nodes stand on its column: level 1 at the bottom, each next level one step higher, swinging left
/// and right so the path winds. Positions are in column units from the column's bottom centre.
/// </summary>
public static class LevelMapLayout
{
    public const float ColumnWidth = 1000f;
    public const float NodeSpacing = 270f;
    public const float Swing = 250f;
    public const float BottomPadding = 230f;
    public const float TopPadding = 260f;

    /// <summary>Radians the path turns per level: about one full swing every seven levels.</summary>
    private const float TurnPerLevel = 0.9f;

    public static Vector2 NodePosition(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var step = level - 1;
        return new Vector2(Swing * MathF.Sin(step * TurnPerLevel), BottomPadding + (step * NodeSpacing));
    }

    /// <summary>Column units kept free of path dots below a node (its face) and above it (its face and stars).</summary>
    public const float ClearBelow = 135f;
    public const float ClearAbove = 100f;

    /// <summary>
    /// Points of the path between the nodes of <paramref name="level"/> − 1 and <paramref name="level"/>, from one end
    /// to the other of the gap their faces and stars leave free.
    /// </summary>
    public static IEnumerable<Vector2> PathPoints(int level, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 2);
        var from = NodePosition(level - 1);
        var to = NodePosition(level);
        var length = (to - from).magnitude;
        var start = ClearAbove / length;
        var end = 1f - (ClearBelow / length);
        for (var i = 1; i <= count; i++)
        {
            yield return Vector2.LerpUnclamped(from, to, start + ((end - start) * (i - 1) / (count - 1f)));
        }
    }

    /// <summary>The column's height for <paramref name="levelCount"/> levels.</summary>
    public static float ColumnHeight(int levelCount) =>
        BottomPadding + (Math.Max(0, levelCount - 1) * NodeSpacing) + TopPadding;
}
