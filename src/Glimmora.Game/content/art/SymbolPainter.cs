using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>
/// The symbol each chip colour carries in the middle of its disc (heart, star, moon, leaf, drop), so that the
/// chips are told apart by shape as well as by colour. Each is a bold, closed shape with a dark rim, large enough
/// to read on the smallest board.
/// </summary>
public static class SymbolPainter
{
    private const float CenterX = 64f;
    private const float CenterY = 64f;
    private const float Size = 25f;
    private const float RimScale = 1.22f;
    private const int Samples = 4;

    /// <summary>Paints the symbol of <paramref name="color"/> over a chip disc painted in <paramref name="hue"/>.</summary>
    public static void Symbol(PixelCanvas canvas, ChipColors color, Color hue)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Func<float, float, bool> inside = color switch
        {
            ChipColors.Red => Heart,
            ChipColors.Yellow => Star,
            ChipColors.Purple => Moon,
            ChipColors.Green => Leaf,
            ChipColors.Blue => Drop,
            _ => static (_, _) => false,
        };

        // A light symbol on a dark rim on every hue but the brightest, where a dark symbol on a light rim reads better.
        var bright = Luminance(hue) > 0.55f;
        var fill = bright ? ArtPalette.Shade(hue, 0.32f) : new Color(1f, 1f, 1f, 0.95f);
        var rim = bright ? ArtPalette.Tint(hue, 0.7f) : ArtPalette.Shade(hue, 0.38f);
        Fill(canvas, (x, y) => inside(x / RimScale, y / RimScale), Size * RimScale, rim);
        Fill(canvas, inside, Size, fill);
    }

    // Shapes in units of the symbol's size, centred on (0, 0), y growing downwards.
    private static bool Heart(float x, float y)
    {
        var lobes = Within(x + 0.45f, y + 0.3f, 0.5f) || Within(x - 0.45f, y + 0.3f, 0.5f);
        var point = y >= -0.1f && y <= 0.95f && MathF.Abs(x) <= 0.93f * (0.95f - y) / 1.05f;
        return lobes || point;
    }

    private static bool Star(float x, float y) => InsidePolygon(x, y, StarPoints);

    private static bool Moon(float x, float y) => Within(x, y, 0.95f) && !Within(x - 0.5f, y + 0.28f, 0.78f);

    private static bool Leaf(float x, float y)
    {
        // Two arcs meeting in points at the upper right and lower left, with a stem cut through the middle.
        var u = (x - y) * 0.7071f;
        var v = (x + y) * 0.7071f;
        var body = Within(u, v - 0.62f, 1.1f) && Within(u, v + 0.62f, 1.1f);
        var vein = MathF.Abs(v) < 0.07f && MathF.Abs(u) < 0.7f;
        return body && !vein;
    }

    private static bool Drop(float x, float y)
    {
        var bowl = Within(x, y - 0.3f, 0.62f);
        var tip = y >= -1f && y <= 0.3f && MathF.Abs(x) <= 0.62f * (y + 1f) / 1.3f;
        return bowl || tip;
    }

    private static readonly (float X, float Y)[] StarPoints = MakeStar();

    private static (float X, float Y)[] MakeStar()
    {
        var points = new (float X, float Y)[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 1.02f : 0.45f;
            var angle = (-90f + (i * 36f)) * MathF.PI / 180f;
            points[i] = (MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) + 0.06f);
        }

        return points;
    }

    private static bool Within(float x, float y, float radius) => (x * x) + (y * y) <= radius * radius;

    private static bool InsidePolygon(float x, float y, (float X, float Y)[] points)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float Luminance(Color color) => (0.2126f * color.r) + (0.7152f * color.g) + (0.0722f * color.b);

    // Blends the shape in with its coverage found from a few samples per pixel, so that its edge is smooth.
    private static void Fill(PixelCanvas canvas, Func<float, float, bool> inside, float extent, Color color)
    {
        var minX = Math.Max(0, (int)(CenterX - extent - 2f));
        var maxX = Math.Min(canvas.Width - 1, (int)(CenterX + extent + 2f));
        var minY = Math.Max(0, (int)(CenterY - extent - 2f));
        var maxY = Math.Min(canvas.Height - 1, (int)(CenterY + extent + 2f));
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = (px + ((sx + 0.5f) / Samples) - CenterX) / Size;
                        var y = (py + ((sy + 0.5f) / Samples) - CenterY) / Size;
                        if (inside(x, y))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    canvas.BlendPixel(px, py, color, hits / (float)(Samples * Samples));
                }
            }
        }
    }
}
