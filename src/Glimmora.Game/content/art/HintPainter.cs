using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The hint pointer: a white gloved hand pointing up-left, its fingertip at <see cref="Fingertip"/>, and the glowing ring under it.</summary>
public static class HintPainter
{
    public const int Size = 128;

    /// <summary>The fingertip, as a pivot (0..1 from the lower left), so the sprite is placed by it.</summary>
    public static Vector2 Fingertip => new(36f / Size, 1f - (10f / Size));

    public static void Hand(PixelCanvas canvas)
    {
        var outline = new Color(0.07f, 0.09f, 0.22f, 0.9f);
        var glove = new Color(1f, 0.97f, 0.92f, 1f);
        var shade = new Color(0.86f, 0.84f, 0.9f, 1f);
        Shape(canvas, outline, 4f);
        Shape(canvas, glove, 0f);
        canvas.FillRoundedRect(60f, 100f, 40f, 10f, 5f, shade);
        canvas.DrawLine(52f, 66f, 52f, 82f, 2.5f, shade);
        canvas.DrawLine(70f, 68f, 70f, 84f, 2.5f, shade);
    }

    public static void Ring(PixelCanvas canvas)
    {
        canvas.FillGlow(64f, 64f, 62f, new Color(1f, 0.92f, 0.5f, 0.7f), 1.2f);
        canvas.StrokeCircle(64f, 64f, 52f, 10f, new Color(0.07f, 0.09f, 0.22f, 0.6f));
        canvas.StrokeCircle(64f, 64f, 52f, 6f, new Color(1f, 0.96f, 0.6f, 1f));
    }

    // The hand grown by `grow` pixels on every side (the outline pass) or as it is (the fill pass).
    private static void Shape(PixelCanvas canvas, Color color, float grow)
    {
        canvas.FillRoundedRect(25f - grow, 8f - grow, 22f + (2f * grow), 70f + (2f * grow), 11f + grow, color);
        canvas.FillRoundedRect(44f - grow, 50f - grow, 20f + (2f * grow), 34f + (2f * grow), 10f + grow, color);
        canvas.FillRoundedRect(62f - grow, 54f - grow, 20f + (2f * grow), 32f + (2f * grow), 10f + grow, color);
        canvas.FillRoundedRect(80f - grow, 60f - grow, 18f + (2f * grow), 28f + (2f * grow), 9f + grow, color);
        canvas.FillRoundedRect(24f - grow, 64f - grow, 76f + (2f * grow), 52f + (2f * grow), 20f + grow, color);
        canvas.DrawLine(30f, 92f, 10f, 70f, 18f + (2f * grow), color);
    }
}
