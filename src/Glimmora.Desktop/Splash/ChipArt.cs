using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Splash;

/// <summary>Paints the glossy chip, its glow and the sky in code.</summary>
public static class ChipArt
{
    public const int ChipTexels = 128;

    /// <summary>A round chip: a soft shadow, a body lit from the upper left, a dark rim and a glossy highlight.</summary>
    public static void PaintChip(PixelCanvas canvas, Color color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var size = Math.Min(canvas.Width, canvas.Height);
        var c = size * 0.5f;
        var radius = size * 0.44f;
        var light = Color.Lerp(color, Color.white, 0.5f);
        var dark = Color.Lerp(color, Color.black, 0.5f);

        canvas.FillGlow(c, c + (size * 0.035f), radius * 1.1f, new Color(0f, 0f, 0f, 0.45f), 1.5f);

        // Body: a radial gradient around a light source up and to the left of the centre.
        var lightX = c - (radius * 0.35f);
        var lightY = c - (radius * 0.4f);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Mathf.Clamp01(radius - Distance(px, py, c, c) + 0.5f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var t = Mathf.Clamp01(Distance(px, py, lightX, lightY) / (radius * 1.7f));
                var shade = t < 0.45f ? Color.Lerp(light, color, t / 0.45f) : Color.Lerp(color, dark, (t - 0.45f) / 0.55f);
                canvas.BlendPixel(x, y, shade, coverage);
            }
        }

        canvas.FillGlow(c + (radius * 0.2f), c + (radius * 0.6f), radius * 0.45f, light.WithAlpha(0.35f), 1.5f);
        canvas.StrokeCircle(c, c, radius - 1.2f, 2.4f, Color.Lerp(dark, Color.black, 0.3f).WithAlpha(0.9f));
        canvas.StrokeCircle(c, c, radius - 4f, 1.4f, Color.white.WithAlpha(0.18f));
        canvas.FillGlow(c - (radius * 0.3f), c - (radius * 0.42f), radius * 0.45f, Color.white.WithAlpha(0.75f), 1.8f);
        canvas.FillCircle(c - (radius * 0.38f), c - (radius * 0.5f), radius * 0.1f, Color.white.WithAlpha(0.9f));
    }

    /// <summary>A white halo, brightest at the centre, tinted when drawn.</summary>
    public static void PaintGlow(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = canvas.Width * 0.5f;
        canvas.FillGlow(c, c, c, Color.white, 2.2f);
    }

    /// <summary>A small round spark for the pop burst.</summary>
    public static void PaintSpark(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var c = canvas.Width * 0.5f;
        canvas.FillGlow(c, c, c, Color.white, 1.2f);
        canvas.FillCircle(c, c, c * 0.35f, Color.white);
    }

    /// <summary>The sky: a vertical gradient (stretched over the screen when drawn).</summary>
    public static void PaintSky(PixelCanvas canvas) => canvas.FillVerticalGradient(SplashPalette.SkyTop, SplashPalette.SkyBottom);

    private static float Distance(float x0, float y0, float x1, float y1)
    {
        var dx = x0 - x1;
        var dy = y0 - y1;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
