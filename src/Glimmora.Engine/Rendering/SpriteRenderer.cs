/*
 * Turns a sprite and its transform into one textured quad per draw. Draw reads position, rotation
 * and scale from the world matrix, maps them to the screen through the context's camera and passes
 * the quad to the context's backend. Bounds is worked out separately, in world units, from the
 * same sprite size and pivot.
 */
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Sprite"/> at its transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint (multiplied with the sprite's colours).</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Mirrors the sprite horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite vertically.</summary>
    public bool FlipY { get; set; }

    /// <summary>The sprite's world rectangle, ignoring rotation (empty without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Rect(Transform.Position.x, Transform.Position.y, 0f, 0f);
            }

            var scale = Transform.LossyScale;
            var size = new Vector2(MathF.Abs(Sprite.Size.x * scale.x), MathF.Abs(Sprite.Size.y * scale.y));
            var position = Transform.Position;
            // Steps back from the pivot to the lower-left corner: a width of 2 with pivot 0.5 at x
            // = 3 starts at x = 2.
            return new Rect(position.x - (size.x * Sprite.Pivot.x), position.y - (size.y * Sprite.Pivot.y), size.x, size.y);
        }
    }

    internal override void Draw(in RenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.a <= 0f)
        {
            return;
        }

        var matrix = Transform.WorldMatrix;
        var scale = matrix.Scale;
        var pixelsPerUnit = context.Camera.PixelsPerUnit;
        var screen = context.Camera.WorldToScreenPoint(new Vector3(matrix.Tx, matrix.Ty, matrix.Tz));
        var source = sprite.Rect;
        // A negative source extent carries the mirroring, because Size below drops the sign of the
        // scale. Flip and negative scale cancel out: FlipX with scale.x = -2 gives an unmirrored
        // quad of double width.
        if (FlipX ^ (scale.x < 0f))
        {
            source.width = -source.width;
        }

        if (FlipY ^ (scale.y < 0f))
        {
            source.height = -source.height;
        }

        var quad = new SpriteQuad
        {
            Texture = sprite.Texture,
            Source = source,
            Position = new Vector2(screen.x, screen.y),
            Size = new Vector2(MathF.Abs(sprite.Size.x * scale.x) * pixelsPerUnit, MathF.Abs(sprite.Size.y * scale.y) * pixelsPerUnit),
            Pivot = sprite.Pivot,
            Rotation = matrix.RotationDegrees,
            Tint = Color,
        };
        context.Backend.DrawQuad(quad);
    }
}
