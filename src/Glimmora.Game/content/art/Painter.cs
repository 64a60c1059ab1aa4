using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>Per-pixel shapes the canvas does not have: shaded discs and soft ellipses, anti-aliased at their edge.</summary>
public static class Painter
{
    /// <summary>A disc lit from the upper left: the hue in the middle, deeper towards the lower right, with a dark rim.</summary>
    public static void ShadedDisc(PixelCanvas canvas, float cx, float cy, float radius, Color color)
    {
        var deep = ArtPalette.Shade(color, 0.55f);
        var lit = ArtPalette.Tint(color, 0.35f);
        EachPixel(canvas, cx, cy, radius, (x, y, dx, dy, coverage) =>
        {
            var nx = dx / radius;
            var ny = dy / radius;
            // Light from the upper left (y grows downwards on the canvas).
            var light = Math.Clamp(0.55f - (0.45f * nx) - (0.55f * ny), 0f, 1f);
            var shade = light > 0.5f ? Color.Lerp(color, lit, (light - 0.5f) * 2f) : Color.Lerp(deep, color, light * 2f);
            var edge = MathF.Sqrt((nx * nx) + (ny * ny));
            if (edge > 0.9f)
            {
                shade = Color.Lerp(shade, ArtPalette.Shade(color, 0.4f), (edge - 0.9f) * 10f);
            }

            canvas.BlendPixel(x, y, shade, coverage);
        });
    }

    /// <summary>The drop shadow under a round 128-pixel chip, a little below its disc.</summary>
    public static void ChipShadow(PixelCanvas canvas) => SoftEllipse(canvas, 64f, 72f, 56f, 54f, new Color(0f, 0f, 0.08f, 0.45f));

    /// <summary>A soft-edged ellipse of <paramref name="color"/>, fading out over its outer quarter.</summary>
    public static void SoftEllipse(PixelCanvas canvas, float cx, float cy, float rx, float ry, Color color)
    {
        var (minX, maxX, minY, maxY) = Bounds(canvas, cx, cy, rx, ry);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < 1f)
                {
                    canvas.BlendPixel(x, y, color, Math.Clamp((1f - d) * 4f, 0f, 1f));
                }
            }
        }
    }

    private static void EachPixel(PixelCanvas canvas, float cx, float cy, float radius, Action<int, int, float, float, float> paint)
    {
        var (minX, maxX, minY, maxY) = Bounds(canvas, cx, cy, radius, radius);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var coverage = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                if (coverage > 0f)
                {
                    paint(x, y, dx, dy, coverage);
                }
            }
        }
    }

    // The pixels an ellipse can touch, with a one-pixel margin for its anti-aliased edge, kept on the canvas.
    private static (int MinX, int MaxX, int MinY, int MaxY) Bounds(PixelCanvas canvas, float cx, float cy, float rx, float ry) =>
        (Math.Max(0, (int)(cx - rx - 1)), Math.Min(canvas.Width - 1, (int)(cx + rx + 1)),
            Math.Max(0, (int)(cy - ry - 1)), Math.Min(canvas.Height - 1, (int)(cy + ry + 1)));
}
