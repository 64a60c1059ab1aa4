using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Glimmora.Desktop.Checks;

/// <summary>
/// Reads what a board cell of a frame shows from the pixels of a disc round its centre: chips are bright, saturated
/// discs in one of five hues far apart, crates saturated orange-brown wood, an empty tile the board's dull blue.
/// </summary>
public static class CellReader
{
    /// <summary>The sampled disc's radius as a share of the cell's side (a chip's disc covers about 0.42).</summary>
    public const float SampleRadius = 0.3f;

    /// <summary>The share of sampled pixels that must agree on a chip colour or on crate wood.</summary>
    public const double PieceShare = 0.4;

    /// <summary>The share of sampled pixels that must be tile blue for an empty tile.</summary>
    public const double TileShare = 0.6;

    private static readonly ChipColors[] _chipColors = [ChipColors.Red, ChipColors.Yellow, ChipColors.Green, ChipColors.Blue, ChipColors.Purple];

    public static CellSight Read(RgbaImage image, Vector2 centre, float cellPixels)
    {
        ArgumentNullException.ThrowIfNull(image);
        var votes = Count(image, centre, cellPixels, out var samples);
        if (samples == 0)
        {
            return new CellSight(CellContent.Unknown);
        }

        foreach (var color in _chipColors)
        {
            if (votes[(int)Kind(color)] >= PieceShare * samples)
            {
                return new CellSight(CellContent.Chip, color);
            }
        }

        if (votes[(int)PixelKind.Crate] >= PieceShare * samples)
        {
            return new CellSight(CellContent.Crate);
        }

        return votes[(int)PixelKind.Tile] >= TileShare * samples ? new CellSight(CellContent.EmptyTile) : new CellSight(CellContent.Unknown);
    }

    /// <summary>How many pixels of the sampled disc fall in each kind, by <see cref="PixelKind"/>.</summary>
    private static int[] Count(RgbaImage image, Vector2 centre, float cellPixels, out int samples)
    {
        var votes = new int[Enum.GetValues<PixelKind>().Length];
        var radius = SampleRadius * cellPixels;
        samples = 0;
        for (var y = (int)MathF.Floor(centre.y - radius); y <= (int)MathF.Ceiling(centre.y + radius); y++)
        {
            for (var x = (int)MathF.Floor(centre.x - radius); x <= (int)MathF.Ceiling(centre.x + radius); x++)
            {
                var dx = x + 0.5f - centre.x;
                var dy = y + 0.5f - centre.y;
                if ((dx * dx) + (dy * dy) > radius * radius || x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                samples++;
                votes[(int)Classify(image[x, y])]++;
            }
        }

        return votes;
    }

    public static PixelKind Classify((byte R, byte G, byte B) pixel)
    {
        var (hue, saturation, value) = Hsv(pixel);
        if (saturation >= 0.5f && value >= 0.55f)
        {
            switch (hue)
            {
                case >= 340f or < 12f:
                    return PixelKind.Red;
                case >= 38f and < 64f:
                    return PixelKind.Yellow;
                case >= 95f and < 160f:
                    return PixelKind.Green;
                case >= 190f and < 222f:
                    return PixelKind.Blue;
                case >= 255f and < 300f:
                    return PixelKind.Purple;
            }
        }

        if (saturation >= 0.45f && value >= 0.3f && hue is >= 14f and < 37f)
        {
            return PixelKind.Crate;
        }

        // The tiles' blue is duller than the background's deeper blue (saturation about 0.55 against 0.62 and more).
        return saturation is >= 0.45f and < 0.6f && value is >= 0.33f and < 0.65f && hue is >= 218f and < 237f ? PixelKind.Tile : PixelKind.Other;
    }

    private static PixelKind Kind(ChipColors color) => color switch
    {
        ChipColors.Red => PixelKind.Red,
        ChipColors.Yellow => PixelKind.Yellow,
        ChipColors.Green => PixelKind.Green,
        ChipColors.Blue => PixelKind.Blue,
        _ => PixelKind.Purple,
    };

    private static (float Hue, float Saturation, float Value) Hsv((byte R, byte G, byte B) pixel)
    {
        float r = pixel.R / 255f, g = pixel.G / 255f, b = pixel.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        var hue = delta == 0f ? 0f
            : max == r ? 60f * (((g - b) / delta) + 6f) % 360f
            : max == g ? 60f * (((b - r) / delta) + 2f)
            : 60f * (((r - g) / delta) + 4f);
        return (hue, max == 0f ? 0f : delta / max, max);
    }
}
