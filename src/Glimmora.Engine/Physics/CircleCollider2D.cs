namespace Glimmora.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units around the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override bool ContainsLocal(Vector2 localPoint)
    {
        var dx = localPoint.x - Offset.x;
        var dy = localPoint.y - Offset.y;
        return (dx * dx) + (dy * dy) <= Radius * Radius;
    }
}
