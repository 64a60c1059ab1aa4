namespace Glimmora.Engine.Rendering;

/// <summary>
/// Limits drawing of the renderers below it (and of renderers that name it in <see cref="Renderer.Clip"/>) to a world
/// rectangle: <see cref="Size"/> × the transform's world scale, centred on the transform's position plus
/// <see cref="Offset"/>. Used as the board's chip mask. Rotation is ignored (the rectangle stays axis-aligned).
/// </summary>
public sealed class ClipRect : Behaviour
{
    /// <summary>The rectangle's size in local units (default one unit square, so the scale sets the size).</summary>
    public Vector2 Size { get; set; } = Vector2.one;

    /// <summary>The rectangle centre's offset from the transform, local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The clip rectangle in world units.</summary>
    public Rect WorldRect
    {
        get
        {
            var scale = Transform.LossyScale;
            var center = Transform.TransformPoint(new Vector3(Offset.x, Offset.y, 0f));
            var width = MathF.Abs(Size.x * scale.x);
            var height = MathF.Abs(Size.y * scale.y);
            return new Rect(center.x - (width * 0.5f), center.y - (height * 0.5f), width, height);
        }
    }
}
