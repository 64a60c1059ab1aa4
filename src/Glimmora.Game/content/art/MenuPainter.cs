using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The menus' panels and buttons: rounded, lit from above, with a darker lip under the face like the board's tiles.</summary>
public static class MenuPainter
{
    /// <summary>A card: a dark rim, a face in a gentle gradient and a thin highlight along the top edge.</summary>
    public static void Card(PixelCanvas canvas, Color face, float radius)
    {
        float w = canvas.Width;
        float h = canvas.Height;
        var rim = MathF.Max(2f, radius * 0.12f);
        canvas.FillRoundedRect(0f, 0f, w, h, radius, ArtPalette.Shade(face, 0.45f));
        canvas.FillRoundedRectGradient(rim, rim, w - (2f * rim), h - (2f * rim), radius - rim, ArtPalette.Tint(face, 0.12f), ArtPalette.Shade(face, 0.85f));
        canvas.FillRoundedRect(radius, rim * 1.8f, w - (2f * radius), MathF.Max(2f, rim * 0.7f), rim, new Color(1f, 1f, 1f, 0.18f));
    }

    /// <summary>A recessed well for numbers: darker than the card around it, with a soft inner shadow at the top.</summary>
    public static void Well(PixelCanvas canvas, float radius)
    {
        float w = canvas.Width;
        float h = canvas.Height;
        canvas.FillRoundedRect(0f, 0f, w, h, radius, new Color(0.03f, 0.04f, 0.12f, 0.75f));
        canvas.FillRoundedRectGradient(2f, 4f, w - 4f, h - 6f, radius - 2f, new Color(0.10f, 0.12f, 0.26f, 0.9f), new Color(0.16f, 0.19f, 0.38f, 0.9f));
    }

    /// <summary>A button: the face over a darker lip, a glossy band on the upper half.</summary>
    public static void Button(PixelCanvas canvas, Color face)
    {
        float w = canvas.Width;
        float h = canvas.Height;
        var radius = MathF.Min(w, h) * 0.32f;
        var lip = h / 9f;
        canvas.FillRoundedRect(0f, lip, w, h - lip, radius, ArtPalette.Shade(face, 0.6f));
        canvas.FillRoundedRectGradient(0f, 0f, w, h - lip, radius, ArtPalette.Tint(face, 0.18f), face);
        canvas.FillRoundedRect(radius * 0.5f, h * 0.08f, w - radius, (h - lip) * 0.34f, radius * 0.5f, new Color(1f, 1f, 1f, 0.2f));
    }

    /// <summary>A round button face with its lip.</summary>
    public static void RoundButton(PixelCanvas canvas, Color face)
    {
        var r = canvas.Width * 0.5f;
        canvas.FillCircle(r, r + (r * 0.08f), r * 0.96f, ArtPalette.Shade(face, 0.6f));
        Painter.ShadedDisc(canvas, r, r, r * 0.92f, face);
        Painter.SoftEllipse(canvas, r * 0.9f, r * 0.62f, r * 0.5f, r * 0.26f, new Color(1f, 1f, 1f, 0.3f));
    }
}
