using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>Draws a sprite (or, without one, a solid colour) stretched over its rectangle.</summary>
public class Image : Graphic
{
    /// <summary>The sprite, or null for a solid rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image shows, from the left (0..1).</summary>
    public float FillAmount { get; set; } = 1f;

    internal override void Draw(IBackend backend, Rect screenRect, float scaleFactor)
    {
        var color = DrawColor;
        var fill = Mathf.Clamp01(FillAmount);
        if (color.a <= 0f || fill <= 0f)
        {
            return;
        }

        var rect = screenRect;
        var source = Sprite?.Rect ?? default;
        if (Sprite is not null && PreserveAspect && source.height > 0f && rect.height > 0f)
        {
            var aspect = source.width / source.height;
            if (rect.width / rect.height > aspect)
            {
                var width = rect.height * aspect;
                rect = new Rect(rect.x + ((rect.width - width) * 0.5f), rect.y, width, rect.height);
            }
            else
            {
                var height = rect.width / aspect;
                rect = new Rect(rect.x, rect.y + ((rect.height - height) * 0.5f), rect.width, height);
            }
        }

        if (fill < 1f)
        {
            rect.width *= fill;
            source.width *= fill;
        }

        backend.DrawQuad(new SpriteQuad
        {
            Texture = Sprite?.Texture,
            Source = source,
            Position = rect.position,
            Size = rect.size,
            Pivot = Vector2.zero,
            Rotation = 0f,
            Tint = color,
        });
    }
}
