using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Booster.Utils;

/// <summary>
/// Schedules the hits of booster effects: each hit takes one hit point from whatever stands on its cell once its
/// delay (milliseconds) has run out. Cells off the board are skipped.
/// </summary>
public static class BoosterHits
{
    /// <summary>Milliseconds a rocket's sweep takes from one cell to the next.</summary>
    public const float SweepStepMs = 40f;

    /// <summary>Schedules one hit on <paramref name="cell"/>, unless the cell lies off the board.</summary>
    public static void Hit(GameContext context, Vector2Int cell, float delayMs)
    {
        var size = context.boardSize.Value;
        if (cell.x < 0 || cell.y < 0 || cell.x >= size.x || cell.y >= size.y)
        {
            return;
        }

        var hit = context.CreateEntity();
        hit.isReduceHp = true;
        hit.AddHp(1);
        hit.AddIndex(cell);
        hit.AddDelay(delayMs);
    }

    /// <summary>Sweeps the row of <paramref name="centre"/> for a horizontal axis, its column for a vertical one, and both for <see cref="AxisType.Both"/>.</summary>
    public static void Sweep(GameContext context, Vector2Int centre, AxisType axis)
    {
        if (SweepsRows(axis))
        {
            SweepRow(context, centre);
        }

        if (SweepsColumns(axis))
        {
            SweepColumn(context, centre);
        }
    }

    /// <summary>Whether a sweep along <paramref name="axis"/> runs along rows.</summary>
    public static bool SweepsRows(AxisType axis) => axis is AxisType.Horizontal or AxisType.Both;

    /// <summary>Whether a sweep along <paramref name="axis"/> runs along columns.</summary>
    public static bool SweepsColumns(AxisType axis) => axis is AxisType.Vertical or AxisType.Both;

    /// <summary>Sweeps the row of <paramref name="centre"/> both ways from it: the cells to the left first, then those to the right.</summary>
    public static void SweepRow(GameContext context, Vector2Int centre)
    {
        SweepLeft(context, centre);
        SweepRight(context, centre);
    }

    /// <summary>Sweeps the column of <paramref name="centre"/> both ways from it: the cells below first, then those above.</summary>
    public static void SweepColumn(GameContext context, Vector2Int centre)
    {
        SweepDown(context, centre);
        SweepUp(context, centre);
    }

    /// <summary>The cells left of <paramref name="centre"/>, nearest first: the neighbour at 0 ms, each further one 40 ms later.</summary>
    public static void SweepLeft(GameContext context, Vector2Int centre)
    {
        for (var x = centre.x - 1; x >= 0; x--)
        {
            Hit(context, new Vector2Int(x, centre.y), SweepDelay(centre.x - x));
        }
    }

    /// <summary>The cells right of <paramref name="centre"/>, nearest first.</summary>
    public static void SweepRight(GameContext context, Vector2Int centre)
    {
        var width = context.boardSize.Value.x;
        for (var x = centre.x + 1; x < width; x++)
        {
            Hit(context, new Vector2Int(x, centre.y), SweepDelay(x - centre.x));
        }
    }

    /// <summary>The cells below <paramref name="centre"/>, nearest first.</summary>
    public static void SweepDown(GameContext context, Vector2Int centre)
    {
        for (var y = centre.y - 1; y >= 0; y--)
        {
            Hit(context, new Vector2Int(centre.x, y), SweepDelay(centre.y - y));
        }
    }

    /// <summary>The cells above <paramref name="centre"/>, nearest first.</summary>
    public static void SweepUp(GameContext context, Vector2Int centre)
    {
        var height = context.boardSize.Value.y;
        for (var y = centre.y + 1; y < height; y++)
        {
            Hit(context, new Vector2Int(centre.x, y), SweepDelay(y - centre.y));
        }
    }

    /// <summary>
    /// Every cell of the square of <paramref name="radius"/> around <paramref name="centre"/> but the centre, all with
    /// one delay: column by column from the left, and within a column from the lowest row up.
    /// </summary>
    public static void Area(GameContext context, Vector2Int centre, int radius, float delayMs)
    {
        for (var x = centre.x - radius; x <= centre.x + radius; x++)
        {
            for (var y = centre.y - radius; y <= centre.y + radius; y++)
            {
                if (x != centre.x || y != centre.y)
                {
                    Hit(context, new Vector2Int(x, y), delayMs);
                }
            }
        }
    }

    /// <summary>The delay of the swept cell at <paramref name="distance"/> (1 or more) from the centre.</summary>
    public static float SweepDelay(int distance) => (distance - 1) * SweepStepMs;
}
