using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>The fall path of a chip: a queue of (from, to, order) steps played one tween at a time.</summary>
public static class FallExtensions
{
    /// <summary>Appends a step from the chip's current cell to <paramref name="to"/>.</summary>
    /// <param name="entity">A chip with a <c>ChipIndex</c>.</param>
    /// <param name="to">The cell the step ends in.</param>
    /// <param name="delay">The step's order number.</param>
    public static void AddFallPath(this GameEntity entity, Vector2Int to, float delay) =>
        entity.AddFallPath(entity.chipIndex.Value, to, delay);

    /// <summary>
    /// Appends a step and sets <c>Falling</c>. A straight fall queued behind another straight
    /// fall joins it: one step from the first one's start, keeping its order number.
    /// </summary>
    /// <param name="entity">A chip.</param>
    /// <param name="from">The cell the step starts in.</param>
    /// <param name="to">The cell the step ends in.</param>
    /// <param name="delay">The step's order number.</param>
    public static void AddFallPath(this GameEntity entity, Vector2Int from, Vector2Int to, float delay)
    {
        entity.isFalling = true;
        var queue = entity.hasFallPath ? entity.fallPath.Value : entity.TakeFallQueue();

        var step = (From: from, To: to, Order: delay);
        if (queue.Count > 0 && from.x == to.x && TakeLastIfVertical(queue, out var last))
        {
            step = (last.From, to, last.Order);
        }

        queue.Enqueue(step);
        entity.ReplaceFallPath(queue);
    }

    /// <summary>Whether a step is a wait: the chip stays in its cell for one slot while others go by.</summary>
    public static bool IsWait(this (Vector2Int From, Vector2Int To, float Order) step) => step.From == step.To;

    /// <summary>Every cell the chip passes through, from the start of its first step to the end of its last, one per row.</summary>
    public static List<Vector2Int> GetFullPath(this GameEntity entity) => entity.GetFullPath([]);

    /// <summary>Fills <paramref name="cells"/> (cleared first) with the chip's full path and returns it.</summary>
    public static List<Vector2Int> GetFullPath(this GameEntity entity, List<Vector2Int> cells)
    {
        cells.Clear();
        if (!entity.hasFallPath)
        {
            return cells;
        }

        var first = true;
        foreach (var (from, to, _) in entity.fallPath.Value)
        {
            if (first)
            {
                cells.Add(from);
                first = false;
            }

            // A straight step passes every row; a slide goes one column sideways per row down, and
            // one slide can cross several columns, so it passes every diagonal cell on its way.
            var dy = Math.Sign(to.y - from.y);
            var dx = Math.Sign(to.x - from.x);
            var steps = Math.Max(Math.Abs(to.y - from.y), Math.Abs(to.x - from.x));
            for (var i = 1; i <= steps; i++)
            {
                cells.Add(new Vector2Int(from.x + (dx * i), from.y + (dy * i)));
            }
        }

        return cells;
    }

    // A queue has no way to take from its back, so rotate it: the last step comes to the front,
    // is taken off when vertical, and otherwise rotated back behind the others. A wait is kept:
    // it is not a fall to join.
    private static bool TakeLastIfVertical(
        Queue<(Vector2Int From, Vector2Int To, float Order)> queue,
        out (Vector2Int From, Vector2Int To, float Order) last)
    {
        for (var i = queue.Count - 1; i > 0; i--)
        {
            queue.Enqueue(queue.Dequeue());
        }

        last = queue.Peek();
        if (last.From.x == last.To.x && !last.IsWait())
        {
            queue.Dequeue();
            return true;
        }

        queue.Enqueue(queue.Dequeue());
        return false;
    }
}
