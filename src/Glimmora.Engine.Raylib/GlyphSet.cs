namespace Glimmora.Engine.Raylib;

/// <summary>The characters the font atlases hold: printable ASCII, the Turkish letters and the punctuation the texts use.</summary>
public static class GlyphSet
{
    /// <summary>Everything beyond ASCII that the game's texts need.</summary>
    public const string Extra = "çğıİöşüÇĞÖŞÜâîûÂÎÛ…•×–—‘’“”€₺°·✓";

    /// <summary>The codepoints, ASCII first, without duplicates.</summary>
    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        foreach (var rune in Extra.EnumerateRunes())
        {
            if (!codepoints.Contains(rune.Value))
            {
                codepoints.Add(rune.Value);
            }
        }

        return [.. codepoints];
    }
}
