using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Glossy chips: a drop shadow, a shaded disc, a wide soft highlight and a bright glint; a simple chip also
/// carries its colour's symbol, under the gloss.
/// </summary>
public static class ChipPainter
{
    public static void Chip(PixelCanvas canvas, ChipColors color, ChipPalette palette)
    {
        var hue = ArtPalette.Of(color, palette);
        Painter.ChipShadow(canvas);
        Painter.ShadedDisc(canvas, 64f, 62f, 54f, hue);
        canvas.StrokeCircle(64f, 62f, 44f, 2.5f, ArtPalette.Tint(hue, 0.25f).WithAlpha(0.35f));
        SymbolPainter.Symbol(canvas, color, hue);
        Painter.SoftEllipse(canvas, 56f, 40f, 34f, 20f, new Color(1f, 1f, 1f, 0.3f));
        Painter.SoftEllipse(canvas, 46f, 34f, 10f, 7f, new Color(1f, 1f, 1f, 0.9f));
    }

    public static void Rainbow(PixelCanvas canvas)
    {
        Painter.ChipShadow(canvas);
        Painter.ShadedDisc(canvas, 64f, 62f, 54f, Color.FromBytes(235, 235, 245));
        var colors = ArtPalette.ChipHues;
        for (var i = 0; i < colors.Count; i++)
        {
            var angle = (-90f + (i * 72f)) * MathF.PI / 180f;
            Painter.ShadedDisc(canvas, 64f + (MathF.Cos(angle) * 28f), 62f + (MathF.Sin(angle) * 28f), 15f, colors[i]);
        }

        Painter.SoftEllipse(canvas, 56f, 40f, 34f, 20f, new Color(1f, 1f, 1f, 0.35f));
    }
}
