using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>Boosters: a rocket and a bomb on glossy chips, their small icons, and the indicator ring.</summary>
public static class BoosterPainter
{
    public static void RocketChip(PixelCanvas canvas)
    {
        Painter.ChipShadow(canvas);
        Painter.ShadedDisc(canvas, 64f, 62f, 54f, Color.FromBytes(255, 140, 40));
        RocketShape(canvas, 64f, 62f, 1f);
        Painter.SoftEllipse(canvas, 56f, 40f, 34f, 18f, new Color(1f, 1f, 1f, 0.35f));
    }

    public static void BombChip(PixelCanvas canvas)
    {
        Painter.SoftEllipse(canvas, 64f, 74f, 54f, 50f, new Color(0f, 0f, 0.08f, 0.45f));
        Painter.ShadedDisc(canvas, 64f, 68f, 46f, Color.FromBytes(60, 64, 86));
        canvas.FillRoundedRect(54f, 14f, 20f, 14f, 3f, Color.FromBytes(150, 150, 165));
        canvas.DrawLine(64f, 16f, 80f, 4f, 4f, Color.FromBytes(210, 170, 110));
        canvas.FillGlow(82f, 6f, 10f, Color.FromBytes(255, 220, 90), 1.2f);
        Painter.SoftEllipse(canvas, 50f, 50f, 18f, 12f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void RocketIcon(PixelCanvas canvas) => RocketShape(canvas, 32f, 32f, 0.5f);

    public static void BombIcon(PixelCanvas canvas)
    {
        Painter.ShadedDisc(canvas, 32f, 36f, 22f, Color.FromBytes(60, 64, 86));
        canvas.DrawLine(32f, 14f, 42f, 6f, 3f, Color.FromBytes(210, 170, 110));
        canvas.FillGlow(44f, 5f, 6f, Color.FromBytes(255, 220, 90), 1.2f);
    }

    public static void Ring(PixelCanvas canvas)
    {
        canvas.FillGlow(64f, 64f, 62f, new Color(1f, 1f, 0.8f, 0.35f), 1.5f);
        canvas.StrokeCircle(64f, 64f, 56f, 5f, new Color(1f, 1f, 1f, 0.95f));
    }

    private static void RocketShape(PixelCanvas canvas, float cx, float cy, float scale)
    {
        var s = scale;
        canvas.FillRoundedRect(cx - (34f * s), cy - (11f * s), 56f * s, 22f * s, 10f * s, Color.FromBytes(245, 245, 250));
        canvas.FillCircle(cx + (22f * s), cy, 11f * s, Color.FromBytes(230, 50, 60));
        canvas.FillCircle(cx + (2f * s), cy, 6f * s, Color.FromBytes(80, 170, 255));
        canvas.DrawLine(cx - (30f * s), cy - (10f * s), cx - (40f * s), cy - (22f * s), 7f * s, Color.FromBytes(230, 50, 60));
        canvas.DrawLine(cx - (30f * s), cy + (10f * s), cx - (40f * s), cy + (22f * s), 7f * s, Color.FromBytes(230, 50, 60));
        canvas.FillGlow(cx - (42f * s), cy, 12f * s, Color.FromBytes(255, 210, 80), 1.3f);
    }
}
