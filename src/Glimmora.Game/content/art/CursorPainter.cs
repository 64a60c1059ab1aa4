using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The keyboard's board cursor: four white corner brackets with a dark edge, clear of the chip they frame.</summary>
public static class CursorPainter
{
    public static void Brackets(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Corners(canvas, 9f, new Color(0.05f, 0.05f, 0.15f, 0.8f));
        Corners(canvas, 5f, Color.white);
    }

    private static void Corners(PixelCanvas canvas, float thickness, Color color)
    {
        const float near = 8f;
        const float far = 120f;
        const float arm = 34f;
        foreach (var (x, dx) in new[] { (near, 1f), (far, -1f) })
        {
            foreach (var (y, dy) in new[] { (near, 1f), (far, -1f) })
            {
                canvas.DrawLine(x, y, x + (dx * arm), y, thickness, color);
                canvas.DrawLine(x, y, x, y + (dy * arm), thickness, color);
            }
        }
    }
}
