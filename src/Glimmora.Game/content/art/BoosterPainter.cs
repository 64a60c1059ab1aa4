using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Boosters: a big outlined rocket on a glowing orange chip, a bomb with a lit fuse on a warm halo, their icons on
/// white badges, the indicator ring, and the rocket head that flies out along a sweep.
/// </summary>
public static class BoosterPainter
{
    private static readonly Color _outline = Color.FromBytes(28, 24, 52);
    private static readonly Color _hull = Color.FromBytes(248, 248, 252);
    private static readonly Color _red = Color.FromBytes(232, 48, 62);
    private static readonly Color _window = Color.FromBytes(70, 170, 255);
    private static readonly Color _flame = Color.FromBytes(255, 214, 80);
    private static readonly Color _bombBody = Color.FromBytes(58, 62, 88);

    public static void RocketChip(PixelCanvas canvas)
    {
        Painter.ChipShadow(canvas);
        Painter.ShadedDisc(canvas, 64f, 62f, 56f, Color.FromBytes(255, 150, 40));
        canvas.StrokeCircle(64f, 62f, 52f, 3f, new Color(1f, 0.9f, 0.55f, 0.8f));
        RocketShape(canvas, 70f, 62f, 1.4f);
        Painter.SoftEllipse(canvas, 50f, 34f, 30f, 14f, new Color(1f, 1f, 1f, 0.3f));
    }

    public static void BombChip(PixelCanvas canvas)
    {
        canvas.FillGlow(64f, 66f, 62f, new Color(1f, 0.55f, 0.15f, 0.75f), 1.6f);
        Painter.SoftEllipse(canvas, 64f, 78f, 48f, 42f, new Color(0f, 0f, 0.08f, 0.45f));
        BombShape(canvas, 64f, 70f, 1f);
    }

    public static void RocketIcon(PixelCanvas canvas)
    {
        Badge(canvas);
        RocketShape(canvas, 34f, 32f, 0.6f);
    }

    public static void BombIcon(PixelCanvas canvas)
    {
        Badge(canvas);
        BombShape(canvas, 32f, 36f, 0.5f);
    }

    public static void Ring(PixelCanvas canvas)
    {
        canvas.FillGlow(64f, 64f, 63f, new Color(1f, 0.85f, 0.3f, 0.55f), 1.3f);
        canvas.StrokeCircle(64f, 64f, 57f, 9f, _outline.WithAlpha(0.55f));
        canvas.StrokeCircle(64f, 64f, 57f, 6f, new Color(1f, 0.88f, 0.35f, 1f));
    }

    /// <summary>A rocket pointing right with its flame behind it, for the heads that fly out along a sweep.</summary>
    public static void RocketHead(PixelCanvas canvas)
    {
        canvas.FillGlow(14f, 32f, 14f, new Color(1f, 0.75f, 0.25f, 0.9f), 1.2f);
        RocketShape(canvas, 38f, 32f, 0.62f);
    }

    // A white disc with a dark rim, so an icon reads on a chip of any colour.
    private static void Badge(PixelCanvas canvas)
    {
        canvas.FillCircle(32f, 32f, 31f, _outline);
        canvas.FillCircle(32f, 32f, 28f, _hull);
    }

    // The rocket points right; its centre of body is (cx, cy). The outline pass is the same shapes drawn fatter.
    private static void RocketShape(PixelCanvas canvas, float cx, float cy, float s)
    {
        canvas.FillGlow(cx - (44f * s), cy, 14f * s, _flame, 1.3f);
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? 3f * s : 0f;
            var hull = pass == 0 ? _outline : _hull;
            var red = pass == 0 ? _outline : _red;
            canvas.DrawLine(cx - (24f * s), cy - (9f * s), cx - (36f * s), cy - (22f * s), (9f * s) + (2f * grow), red);
            canvas.DrawLine(cx - (24f * s), cy + (9f * s), cx - (36f * s), cy + (22f * s), (9f * s) + (2f * grow), red);
            canvas.FillRoundedRect(cx - (34f * s) - grow, cy - (12f * s) - grow, (52f * s) + (2f * grow), (24f * s) + (2f * grow), (11f * s) + grow, hull);
            canvas.FillCircle(cx + (18f * s), cy, (12f * s) + grow, red);
            if (pass == 1)
            {
                canvas.FillRoundedRect(cx - (34f * s), cy - (12f * s), 8f * s, 24f * s, 4f * s, _red);
                canvas.FillCircle(cx, cy, 7f * s, _outline);
                canvas.FillCircle(cx, cy, 5f * s, _window);
            }
        }
    }

    private static void BombShape(PixelCanvas canvas, float cx, float cy, float s)
    {
        canvas.FillCircle(cx, cy, 46f * s, _outline);
        Painter.ShadedDisc(canvas, cx, cy, 43f * s, _bombBody);
        canvas.FillRoundedRect(cx - (11f * s), cy - (54f * s), 22f * s, 14f * s, 3f * s, Color.FromBytes(160, 160, 175));
        canvas.DrawLine(cx, cy - (52f * s), cx + (16f * s), cy - (62f * s), 5f * s, Color.FromBytes(214, 172, 110));
        canvas.FillGlow(cx + (18f * s), cy - (63f * s), 14f * s, _flame, 1.1f);
        canvas.FillCircle(cx + (18f * s), cy - (63f * s), 4f * s, Color.white);
        Painter.SoftEllipse(canvas, cx - (14f * s), cy - (16f * s), 16f * s, 11f * s, new Color(1f, 1f, 1f, 0.5f));
    }
}
