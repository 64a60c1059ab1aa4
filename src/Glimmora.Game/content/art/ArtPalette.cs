using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Engine;

namespace Game.Content.Art;

/// <summary>
/// The board's colours: five chip hues far apart in hue and brightness, a second set of five that stays apart
/// under the common colour-vision deficiencies, and the board's quiet blues.
/// </summary>
public static class ArtPalette
{
    public static readonly Color Red = Color.FromBytes(232, 52, 62);
    public static readonly Color Yellow = Color.FromBytes(255, 200, 40);
    public static readonly Color Purple = Color.FromBytes(150, 70, 220);
    public static readonly Color Green = Color.FromBytes(60, 200, 80);
    public static readonly Color Blue = Color.FromBytes(40, 140, 245);

    // Crimson, lemon, orchid, teal and royal blue: far apart in lightness as well as hue, so that they stay apart
    // when red and green, or blue and yellow, cannot be told apart.
    public static readonly Color SafeRed = Color.FromBytes(190, 30, 10);
    public static readonly Color SafeYellow = Color.FromBytes(250, 240, 80);
    public static readonly Color SafePurple = Color.FromBytes(240, 130, 250);
    public static readonly Color SafeGreen = Color.FromBytes(20, 190, 145);
    public static readonly Color SafeBlue = Color.FromBytes(30, 50, 215);

    /// <summary>The five chip hues in the order the rainbow chip and the confetti show them.</summary>
    public static IReadOnlyList<Color> ChipHues { get; } = [Red, Yellow, Green, Blue, Purple];

    public static readonly Color TileLight = Color.FromBytes(66, 82, 138);
    public static readonly Color TileDark = Color.FromBytes(44, 54, 98);
    public static readonly Color BackgroundTop = Color.FromBytes(34, 44, 92);
    public static readonly Color BackgroundBottom = Color.FromBytes(14, 18, 44);

    public static readonly Color CrateWood = Color.FromBytes(196, 132, 66);
    public static readonly Color CrateDark = Color.FromBytes(120, 72, 32);
    public static readonly Color CrateMetal = Color.FromBytes(150, 160, 175);
    public static readonly Color GrassLight = Color.FromBytes(120, 210, 80);
    public static readonly Color GrassDark = Color.FromBytes(52, 140, 50);

    public static Color Of(ChipColors color) => color switch
    {
        ChipColors.Red => Red,
        ChipColors.Yellow => Yellow,
        ChipColors.Purple => Purple,
        ChipColors.Green => Green,
        ChipColors.Blue => Blue,
        _ => Color.gray,
    };

    public static Color Of(ChipColors color, ChipPalette palette) => palette == ChipPalette.ColorSafe
        ? color switch
        {
            ChipColors.Red => SafeRed,
            ChipColors.Yellow => SafeYellow,
            ChipColors.Purple => SafePurple,
            ChipColors.Green => SafeGreen,
            ChipColors.Blue => SafeBlue,
            _ => Color.gray,
        }
        : Of(color);

    /// <summary>The chain line in each chip colour, by the colour's number, a little lighter so that it glows against the chips it links.</summary>
    public static Color[] ChainLineColors(ChipPalette palette)
    {
        var colors = new Color[6];
        foreach (var color in Enum.GetValues<ChipColors>())
        {
            colors[(int)color] = Tint(Of(color, palette), 0.3f);
        }

        return colors;
    }

    public static Color Shade(Color color, float factor) =>
        new(Math.Clamp(color.r * factor, 0f, 1f), Math.Clamp(color.g * factor, 0f, 1f), Math.Clamp(color.b * factor, 0f, 1f), color.a);

    public static Color Tint(Color color, float towardsWhite) => Color.Lerp(color, Color.white, towardsWhite).WithAlpha(color.a);
}
