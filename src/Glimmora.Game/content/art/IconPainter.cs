/*
 * Paints menu pictures by laying canvas shapes over one another, so within each method the call
 * order decides what stays visible. Public methods take the caller's canvas, use fixed coordinates
 * that don't follow its width or height, and keep no state between calls. Heart, Star, Cone and
 * Arc build figures from rectangles, pixels, columns and short lines; Star asks Inside which
 * pixels its outline holds. Discs, shadows and highlights come from Painter, and shared hues from
 * ArtPalette and the static colours here.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The menus' icons on a 128-pixel square (y from the top), in the board's palette.</summary>
public static class IconPainter
{
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    /// <summary>
    /// Dark details such as the gear's hub and the phone's screen are painted in this colour, not
    /// cut out, so what lies behind the icon doesn't show through them.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(28, 30, 70);
    private static readonly Color Steel = Color.FromBytes(200, 210, 228);
    private static readonly Color Wood = Color.FromBytes(196, 132, 66);

    public static void Coin(PixelCanvas canvas)
    {
        Painter.ChipShadow(canvas);
        Painter.ShadedDisc(canvas, 64f, 62f, 52f, Gold);
        canvas.StrokeCircle(64f, 62f, 38f, 5f, ArtPalette.Shade(Gold, 0.7f));
        canvas.FillRoundedRect(56f, 38f, 16f, 48f, 6f, ArtPalette.Shade(Gold, 0.7f));
        Painter.SoftEllipse(canvas, 50f, 36f, 18f, 10f, new Color(1f, 1f, 1f, 0.55f));
    }

    public static void Heart(PixelCanvas canvas)
    {
        // The darker heart goes first, 4 pixels lower and 6 percent larger, so it shows as a lip
        // around the red one.
        var red = ArtPalette.Red;
        Heart(canvas, 64f, 66f, 1.06f, ArtPalette.Shade(red, 0.5f));
        Heart(canvas, 64f, 62f, 1f, red);
        Painter.SoftEllipse(canvas, 44f, 44f, 14f, 9f, new Color(1f, 1f, 1f, 0.55f));
    }

    public static void Star(PixelCanvas canvas)
    {
        Star(canvas, 64f, 68f, 58f, ArtPalette.Shade(Gold, 0.5f));
        Star(canvas, 64f, 64f, 54f, Gold);
        Painter.SoftEllipse(canvas, 56f, 48f, 14f, 8f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void Gear(PixelCanvas canvas)
    {
        // Eight spokes stand 45 degrees apart; i = 1 ends near (99.4, 99.4). They reach 50 pixels
        // from the centre and the disc painted next covers the first 40, leaving their ends as
        // teeth.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            canvas.DrawLine(64f, 64f, 64f + (MathF.Cos(angle) * 50f), 64f + (MathF.Sin(angle) * 50f), 22f, Color.white);
        }

        canvas.FillCircle(64f, 64f, 40f, Color.white);
        canvas.FillCircle(64f, 64f, 17f, Ink);
    }

    public static void Music(PixelCanvas canvas)
    {
        canvas.DrawLine(50f, 92f, 50f, 28f, 10f, Color.white);
        canvas.DrawLine(98f, 82f, 98f, 20f, 10f, Color.white);
        canvas.DrawLine(50f, 30f, 98f, 20f, 16f, Color.white);
        // Each note head's right edge meets its stem's: 38 + 17 = 55 = 50 + 10 / 2. Move a head
        // and its stem together.
        canvas.FillCircle(38f, 94f, 17f, Color.white);
        canvas.FillCircle(86f, 84f, 17f, Color.white);
    }

    public static void Speaker(PixelCanvas canvas)
    {
        canvas.FillRoundedRect(18f, 46f, 26f, 36f, 5f, Color.white);
        Cone(canvas);
        Arc(canvas, 70f, 64f, 24f, 8f);
        Arc(canvas, 70f, 64f, 44f, 8f);
    }

    public static void Vibrate(PixelCanvas canvas)
    {
        canvas.FillRoundedRect(40f, 18f, 48f, 92f, 12f, Color.white);
        canvas.FillRoundedRect(47f, 28f, 34f, 64f, 5f, Ink);
        canvas.FillCircle(64f, 100f, 4f, Ink);
        foreach (var x in (ReadOnlySpan<float>)[26f, 102f])
        {
            canvas.DrawLine(x, 40f, x, 88f, 7f, Color.white);
        }

        foreach (var x in (ReadOnlySpan<float>)[12f, 116f])
        {
            canvas.DrawLine(x, 52f, x, 76f, 6f, Color.white);
        }
    }

    /// <summary>A painter's palette holding the colour-safe chip hues.</summary>
    public static void Palette(PixelCanvas canvas)
    {
        canvas.FillCircle(64f, 64f, 54f, Color.white);
        // The thumb hole lies about 34 pixels from the centre, so with its radius of 13 it stays
        // within the white disc of 54.
        canvas.FillCircle(88f, 88f, 13f, Ink);
        foreach (var (x, y, color) in (ReadOnlySpan<(float, float, Color)>)[
            (40f, 44f, ArtPalette.SafeRed), (64f, 30f, ArtPalette.SafeYellow), (90f, 44f, ArtPalette.SafeGreen),
            (34f, 72f, ArtPalette.SafeBlue), (56f, 92f, ArtPalette.SafePurple)])
        {
            canvas.FillCircle(x, y, 11f, color);
        }
    }

    /// <summary>A ball with a short trail behind it.</summary>
    public static void Motion(PixelCanvas canvas)
    {
        canvas.FillCircle(86f, 64f, 26f, Color.white);
        foreach (var (y, from) in (ReadOnlySpan<(float, float)>)[(44f, 30f), (64f, 14f), (84f, 30f)])
        {
            canvas.DrawLine(from, y, 52f, y, 9f, Color.white);
        }
    }

    /// <summary>The diagonal bar drawn over a switched-off setting's icon.</summary>
    public static void Off(PixelCanvas canvas)
    {
        // The wider dark bar leaves a 5-pixel edge on both sides of the red one, (22 - 12) / 2,
        // which parts it from a white icon underneath.
        canvas.DrawLine(20f, 20f, 108f, 108f, 22f, Ink);
        canvas.DrawLine(20f, 20f, 108f, 108f, 12f, ArtPalette.Red);
    }

    public static void Close(PixelCanvas canvas)
    {
        canvas.DrawLine(36f, 36f, 92f, 92f, 20f, Color.white);
        canvas.DrawLine(92f, 36f, 36f, 92f, 20f, Color.white);
    }

    /// <summary>A padlock, for levels not reached yet.</summary>
    public static void Lock(PixelCanvas canvas)
    {
        // The shackle is a full ring; the body painted after it hides the part below y = 54,
        // leaving an arch.
        canvas.StrokeCircle(64f, 50f, 24f, 12f, Steel);
        canvas.FillRoundedRect(30f, 54f, 68f, 56f, 12f, ArtPalette.Shade(Gold, 0.8f));
        canvas.FillRoundedRect(34f, 58f, 60f, 22f, 8f, Gold);
        canvas.FillCircle(64f, 78f, 8f, Ink);
        canvas.DrawLine(64f, 80f, 64f, 96f, 7f, Ink);
    }

    /// <summary>An arrow pointing left, for going back.</summary>
    public static void Back(PixelCanvas canvas)
    {
        canvas.DrawLine(34f, 64f, 98f, 64f, 18f, Color.white);
        canvas.DrawLine(34f, 64f, 62f, 36f, 18f, Color.white);
        canvas.DrawLine(34f, 64f, 62f, 92f, 18f, Color.white);
    }

    public static void Check(PixelCanvas canvas)
    {
        Painter.ShadedDisc(canvas, 64f, 64f, 56f, ArtPalette.Green);
        canvas.DrawLine(36f, 66f, 56f, 86f, 16f, Color.white);
        canvas.DrawLine(56f, 86f, 94f, 44f, 16f, Color.white);
    }

    public static void Cross(PixelCanvas canvas)
    {
        Painter.ShadedDisc(canvas, 64f, 64f, 56f, ArtPalette.Red);
        canvas.DrawLine(44f, 44f, 84f, 84f, 16f, Color.white);
        canvas.DrawLine(84f, 44f, 44f, 84f, 16f, Color.white);
    }

    public static void Hammer(PixelCanvas canvas)
    {
        canvas.DrawLine(40f, 106f, 80f, 52f, 16f, ArtPalette.Shade(Wood, 0.6f));
        canvas.DrawLine(40f, 104f, 80f, 50f, 11f, Wood);
        // The head, tilted along the handle's normal.
        canvas.DrawLine(54f, 24f, 106f, 62f, 34f, ArtPalette.Shade(Steel, 0.55f));
        // The head runs along (48, 35) and the handle along (40, -54), close to a right angle;
        // turn both together. Painted later, the head covers the handle's upper end.
        canvas.DrawLine(56f, 24f, 104f, 59f, 27f, Steel);
        canvas.DrawLine(60f, 22f, 100f, 51f, 6f, Color.white.WithAlpha(0.7f));
    }

    public static void MagicStick(PixelCanvas canvas)
    {
        canvas.DrawLine(24f, 106f, 78f, 52f, 15f, Ink);
        canvas.DrawLine(24f, 106f, 78f, 52f, 9f, Color.FromBytes(150, 70, 220));
        // Painted after the stick, so the star covers its tip.
        Star(canvas, 88f, 40f, 30f, Gold);
        foreach (var (x, y, color) in (ReadOnlySpan<(float, float, Color)>)[(40f, 30f, ArtPalette.Blue), (108f, 86f, ArtPalette.Green), (62f, 16f, ArtPalette.Red)])
        {
            canvas.FillCircle(x, y, 7f, color);
        }
    }

    /// <summary>The speaker's cone, widening from the box to the mouth.</summary>
    private static void Cone(PixelCanvas canvas)
    {
        // One column per pixel step: at x = 40 the half-height is 18, matching the 36-pixel box;
        // at x = 53 it is 29; at x = 66 it is 40. Columns are 1.5 wide so that neighbours overlap
        // without seams.
        for (var x = 40; x <= 66; x++)
        {
            var t = (x - 40) / 26f;
            var half = 18f + (t * 22f);
            canvas.FillRect(x, 64f - half, 1.5f, half * 2f, Color.white);
        }
    }

    private static void Arc(PixelCanvas canvas, float cx, float cy, float radius, float thickness)
    {
        // A sound wave: short straight pieces along an arc opening to the right.
        for (var i = -6; i < 6; i++)
        {
            var a0 = i * 0.1f;
            var a1 = (i + 1) * 0.1f;
            canvas.DrawLine(cx + (MathF.Cos(a0) * radius), cy + (MathF.Sin(a0) * radius), cx + (MathF.Cos(a1) * radius), cy + (MathF.Sin(a1) * radius), thickness, Color.white);
        }
    }

    private static void Heart(PixelCanvas canvas, float cx, float cy, float scale, Color color)
    {
        canvas.FillCircle(cx - (22f * scale), cy - (14f * scale), 26f * scale, color);
        canvas.FillCircle(cx + (22f * scale), cy - (14f * scale), 26f * scale, color);
        // Below the two lobes, 56 strips narrow from a half-width of 46 to under 1, times the
        // scale. Each is half a pixel taller than its step, so rows overlap at fractional scales.
        for (var y = 0; y < 56; y++)
        {
            var t = y / 56f;
            var half = (46f * (1f - t)) * scale;
            canvas.FillRect(cx - half, cy - (12f * scale) + (y * scale), half * 2f, scale + 0.5f, color);
        }
    }

    private static void Star(PixelCanvas canvas, float cx, float cy, float radius, Color color)
    {
        var inner = radius * 0.45f;
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        // Corners alternate between the outer and inner radius every 36 degrees, starting at the
        // top because y grows downwards. For centre (64, 64) and radius 54, corner 0 is (64, 10)
        // and corner 1 about (78.3, 44.3).
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : inner;
            var a = (-90f + (i * 36f)) * MathF.PI / 180f;
            xs[i] = cx + (MathF.Cos(a) * r);
            ys[i] = cy + (MathF.Sin(a) * r);
        }

        // This box isn't clipped to the canvas. The largest star here, radius 58 at (64, 68),
        // spans y 10 to 126 and fits in 128 pixels; keep new ones within the canvas too.
        var minY = (int)MathF.Floor(cy - radius);
        var maxY = (int)MathF.Ceiling(cy + radius);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                // A pixel is in or out by its centre, with no partial coverage.
                if (Inside(xs, ys, x + 0.5f, y + 0.5f))
                {
                    canvas.BlendPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray going right from the point; an odd count
    /// means inside. In a square from (0, 0) to (4, 4), point (1, 2) crosses just the right edge
    /// and is inside, while (5, 2) crosses none. Both spans must have the same length, with corners
    /// in outline order.
    /// </summary>
    private static bool Inside(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float px, float py)
    {
        var inside = false;
        // Starting j at the last corner closes the outline.
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
        {
            // The height check must come first: it passes only when the two ends differ in y, so
            // the division can't be by zero. Its one-sided comparison also keeps a corner shared
            // by two edges from being counted twice as the ray passes through.
            if ((ys[i] > py) != (ys[j] > py) && px < ((xs[j] - xs[i]) * (py - ys[i]) / (ys[j] - ys[i])) + xs[i])
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
