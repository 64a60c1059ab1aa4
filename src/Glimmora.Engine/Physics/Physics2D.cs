namespace Glimmora.Engine.Physics;

/// <summary>Point queries against the enabled 2D colliders of active objects.</summary>
public static class Physics2D
{
    /// <summary>
    /// The topmost collider under the world point: highest <see cref="Collider2D.SortingOrder"/>, and among equals the
    /// one enabled last. Null when nothing is hit.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        var colliders = GameEngine.RequireCurrent().Physics.Colliders;
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.OverlapPoint(worldPoint))
            {
                continue;
            }

            var order = collider.SortingOrder;
            if (best is null || order >= bestOrder)
            {
                best = collider;
                bestOrder = order;
            }
        }

        return best;
    }

    /// <summary>Every collider under the world point, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 worldPoint)
    {
        var result = new List<Collider2D>();
        var colliders = GameEngine.RequireCurrent().Physics.Colliders;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            if (collider.IsActiveAndEnabled && collider.OverlapPoint(worldPoint))
            {
                result.Add(collider);
            }
        }

        // Stable sort keeps "enabled later" first among equal orders.
        var ordered = result.Select((c, index) => (c, index)).OrderByDescending(p => p.c.SortingOrder).ThenBy(p => p.index).Select(p => p.c).ToList();
        return ordered;
    }
}
