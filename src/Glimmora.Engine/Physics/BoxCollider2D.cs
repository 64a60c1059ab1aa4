namespace Glimmora.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the offset (turns and scales with the transform).</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.one;

    internal override bool ContainsLocal(Vector2 localPoint)
    {
        var dx = MathF.Abs(localPoint.x - Offset.x);
        var dy = MathF.Abs(localPoint.y - Offset.y);
        return dx <= Size.x * 0.5f && dy <= Size.y * 0.5f;
    }
}
