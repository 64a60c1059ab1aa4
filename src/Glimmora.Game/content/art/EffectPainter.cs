using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>Particle pictures, the chain's length badge and the backdrop behind the board.</summary>
public static class EffectPainter
{
    public static void Spark(PixelCanvas canvas)
    {
        canvas.FillGlow(16f, 16f, 15f, new Color(1f, 1f, 1f, 0.6f), 2f);
        canvas.DrawLine(16f, 2f, 16f, 30f, 3f, Color.white);
        canvas.DrawLine(2f, 16f, 30f, 16f, 3f, Color.white);
    }

    public static void Shard(PixelCanvas canvas)
    {
        canvas.FillRoundedRect(3f, 6f, 18f, 12f, 4f, Color.white);
        canvas.FillRoundedRect(5f, 7f, 10f, 4f, 2f, new Color(1f, 1f, 1f, 0.7f));
    }

    public static void Plank(PixelCanvas canvas)
    {
        canvas.FillRoundedRect(1f, 2f, 62f, 16f, 4f, ArtPalette.CrateDark);
        canvas.FillRoundedRect(3f, 4f, 58f, 11f, 3f, ArtPalette.CrateWood);
        canvas.FillCircle(8f, 10f, 2f, ArtPalette.CrateMetal);
        canvas.FillCircle(56f, 10f, 2f, ArtPalette.CrateMetal);
    }

    /// <summary>A bright ring with soft edges, clear inside and out: a blast's shock wave.</summary>
    public static void ShockRing(PixelCanvas canvas)
    {
        var centre = canvas.Width / 2f;
        var radius = centre * 0.8f;
        var width = centre * 0.12f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var off = (MathF.Sqrt((dx * dx) + (dy * dy)) - radius) / width;
                canvas.SetPixel(x, y, new Color(1f, 0.95f, 0.8f, MathF.Exp(-off * off)));
            }
        }
    }

    /// <summary>A white star of cracks, for a piece the hammer strikes.</summary>
    public static void Crack(PixelCanvas canvas)
    {
        var c = canvas.Width / 2f;
        canvas.DrawLine(c, c, c - 22f, c + 18f, 3f, Color.white);
        canvas.DrawLine(c - 22f, c + 18f, c - 28f, c + 28f, 2f, Color.white);
        canvas.DrawLine(c, c, c + 24f, c + 12f, 3f, Color.white);
        canvas.DrawLine(c + 24f, c + 12f, c + 30f, c + 26f, 2f, Color.white);
        canvas.DrawLine(c, c, c + 6f, c - 26f, 3f, Color.white);
        canvas.DrawLine(c, c, c - 20f, c - 16f, 2f, Color.white);
        canvas.FillGlow(c, c, 10f, Color.white, 1.5f);
    }

    public static void Blade(PixelCanvas canvas) => canvas.DrawLine(6f, 26f, 6f, 2f, 4f, Color.white);

    public static void Background(PixelCanvas canvas)
    {
        canvas.FillVerticalGradient(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom);
        for (var i = 0; i < 40; i++)
        {
            var x = (i * 97) % canvas.Width;
            var y = (i * 61) % canvas.Height;
            canvas.FillGlow(x, y, 14f + (i % 5 * 6f), new Color(0.55f, 0.65f, 1f, 0.06f), 1.5f);
        }
    }

    /// <summary>A dark round badge with a bright rim, for white figures on top of the board's chips.</summary>
    public static void Badge(PixelCanvas canvas)
    {
        canvas.FillCircle(48f, 50f, 44f, new Color(0f, 0f, 0.08f, 0.4f));
        canvas.FillCircle(48f, 47f, 42f, new Color(1f, 0.93f, 0.7f, 1f));
        canvas.FillCircle(48f, 47f, 37f, Color.FromBytes(30, 36, 78));
    }

    /// <summary>A vertical band of white, clear at both sides and brightest in the middle, soft at its ends.</summary>
    public static void ShineBand(PixelCanvas canvas)
    {
        for (var y = 0; y < canvas.Height; y++)
        {
            var along = MathF.Min(1f, MathF.Min(y, canvas.Height - 1 - y) / 40f);
            for (var x = 0; x < canvas.Width; x++)
            {
                var across = 1f - MathF.Abs(((x + 0.5f) / canvas.Width * 2f) - 1f);
                canvas.SetPixel(x, y, new Color(1f, 1f, 1f, across * across * along));
            }
        }
    }
}
