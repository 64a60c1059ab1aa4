using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The tutorial hand: a white glove pointing straight up with an orange cuff, outlined so it reads on any chip.</summary>
public static class TutorialHandPainter
{
    public const int Size = 128;

    /// <summary>Baked at this density the hand is about one and a half cells tall.</summary>
    public const float PixelsPerUnit = 68f;

    /// <summary>The fingertip, as a pivot (0..1 from the lower left), so the hand is placed by where it touches.</summary>
    public static Vector2 Fingertip => new(40f / Size, 1f - (8f / Size));

    public static void Paint(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var outline = new Color(0.10f, 0.08f, 0.22f, 0.95f);
        var glove = new Color(1f, 0.98f, 0.94f, 1f);
        var crease = new Color(0.80f, 0.78f, 0.86f, 1f);
        var cuff = new Color(1f, 0.58f, 0.18f, 1f);

        Glove(canvas, outline, 5f);
        Glove(canvas, glove, 0f);
        canvas.DrawLine(58f, 62f, 58f, 74f, 2.5f, crease);
        canvas.DrawLine(76f, 64f, 76f, 76f, 2.5f, crease);
        canvas.FillRoundedRect(36f, 104f, 66f, 20f, 8f, outline);
        canvas.FillRoundedRect(40f, 106f, 58f, 14f, 6f, cuff);
    }

    // Pixel rows run from the top: the index finger rises from the palm, the other three are folded over it.
    private static void Glove(PixelCanvas canvas, Color color, float grow)
    {
        canvas.FillRoundedRect(29f - grow, 6f - grow, 22f + (2f * grow), 74f + (2f * grow), 11f + grow, color);
        canvas.FillRoundedRect(48f - grow, 48f - grow, 20f + (2f * grow), 30f + (2f * grow), 10f + grow, color);
        canvas.FillRoundedRect(66f - grow, 52f - grow, 19f + (2f * grow), 28f + (2f * grow), 9f + grow, color);
        canvas.FillRoundedRect(83f - grow, 58f - grow, 17f + (2f * grow), 26f + (2f * grow), 8f + grow, color);
        canvas.FillRoundedRect(28f - grow, 62f - grow, 72f + (2f * grow), 48f + (2f * grow), 18f + grow, color);
        canvas.DrawLine(34f, 88f, 14f, 70f, 16f + (2f * grow), color);
    }
}
