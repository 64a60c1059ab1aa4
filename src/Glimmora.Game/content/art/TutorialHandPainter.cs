using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The tutorial hand: the hint pointer's white glove with an orange cuff, so a lesson's hand reads apart from a hint.</summary>
public static class TutorialHandPainter
{
    public const int Size = HintPainter.Size;

    /// <summary>Baked at this density the hand is about one and a half cells tall.</summary>
    public const float PixelsPerUnit = 68f;

    /// <summary>The fingertip, as a pivot (0..1 from the lower left), so the hand is placed by where it touches.</summary>
    public static Vector2 Fingertip => HintPainter.Fingertip;

    public static void Paint(PixelCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        HintPainter.Hand(canvas);

        // Across the wrist, at the bottom of the palm (pixel rows run from the top).
        canvas.FillRoundedRect(32f, 104f, 68f, 20f, 8f, new Color(0.07f, 0.09f, 0.22f, 0.9f));
        canvas.FillRoundedRect(36f, 106f, 60f, 14f, 6f, new Color(1f, 0.58f, 0.18f, 1f));
    }
}
