/*
 * Paints the board pieces in layers, back to front, at fixed coordinates for a 128-pixel square.
 * The methods are independent and keep no state, and the grass blades are scattered by arithmetic
 * instead of random numbers, so repeated calls give the same layout.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The board's fixed pieces: cell tiles, wooden crates and grass.</summary>
public static class PiecePainter
{
    /// <summary>A white rounded cell, tinted per cell by the board's checker pattern.</summary>
    public static void Tile(PixelCanvas canvas)
    {
        canvas.FillRoundedRectGradient(3f, 3f, 122f, 122f, 18f, Color.white, new Color(0.86f, 0.86f, 0.9f, 1f));
        // The strip ends at y 125, level with the cell's lower edge, and darkens it into a lip.
        canvas.FillRoundedRect(3f, 118f, 122f, 7f, 3f, new Color(0f, 0f, 0f, 0.12f));
    }

    public static void Crate(PixelCanvas canvas, bool bands)
    {
        var wood = ArtPalette.CrateWood;
        var dark = ArtPalette.CrateDark;
        canvas.FillRoundedRect(6f, 10f, 116f, 116f, 12f, new Color(0f, 0f, 0.08f, 0.4f));
        canvas.FillRoundedRect(6f, 4f, 116f, 116f, 12f, dark);
        canvas.FillRoundedRectGradient(14f, 12f, 100f, 100f, 6f, ArtPalette.Tint(wood, 0.15f), ArtPalette.Shade(wood, 0.85f));
        // Grooves start at y 37, 62 and 87, splitting the 100-pixel face into four boards.
        for (var i = 1; i < 4; i++)
        {
            canvas.FillRect(14f, 12f + (i * 25f), 100f, 3f, ArtPalette.Shade(wood, 0.65f));
        }

        canvas.DrawLine(22f, 20f, 106f, 104f, 12f, ArtPalette.Shade(wood, 0.7f));
        canvas.DrawLine(22f, 18f, 106f, 102f, 6f, ArtPalette.Tint(wood, 0.2f));
        // Both kinds of crate share everything above; only the banded one goes on to the metal.
        if (!bands)
        {
            return;
        }

        var metal = ArtPalette.CrateMetal;
        canvas.FillRect(6f, 34f, 116f, 12f, ArtPalette.Shade(metal, 0.7f));
        canvas.FillRect(6f, 34f, 116f, 6f, metal);
        canvas.FillRect(6f, 80f, 116f, 12f, ArtPalette.Shade(metal, 0.7f));
        canvas.FillRect(6f, 80f, 116f, 6f, metal);
        // Rivets sit at y 40 and 86, the middle of each 12-pixel band.
        foreach (var x in (float[])[16f, 64f, 112f])
        {
            canvas.FillCircle(x, 40f, 3.5f, Color.FromBytes(230, 235, 240));
            canvas.FillCircle(x, 86f, 3.5f, Color.FromBytes(230, 235, 240));
        }
    }

    /// <summary>A grass patch that fills the cell under the chip, with blades showing round its edge.</summary>
    public static void Grass(PixelCanvas canvas)
    {
        canvas.FillRoundedRectGradient(2f, 2f, 124f, 124f, 22f, ArtPalette.GrassLight, ArtPalette.GrassDark);
        // The remainders spread the blades without repeating a column. For i = 3, the foot is at
        // (119, 73) and the tip at (115, 61), leaning left by 4.
        for (var i = 0; i < 22; i++)
        {
            var x = 8f + ((i * 37) % 112);
            var y = 10f + ((i * 53) % 108);
            var lean = ((i % 3) - 1) * 4f;
            canvas.DrawLine(x, y + 12f, x + lean, y, 3f, ArtPalette.Tint(ArtPalette.GrassLight, 0.35f).WithAlpha(0.9f));
        }

        canvas.FillRoundedRect(2f, 118f, 124f, 8f, 4f, new Color(0f, 0.1f, 0f, 0.25f));
    }
}
