using Raylib_cs;
using NumericsVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// One TrueType font rasterized at a few sizes with the game's glyphs; text is drawn from the smallest atlas at or above
/// the asked size and scaled down smoothly. Without a usable font file it falls back to Raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly List<Font> _fonts = [];
    private readonly Font _fallback;

    private FontSet(string? path, IReadOnlyList<int> sizes)
    {
        _fallback = Rl.GetFontDefault();
        if (path is null)
        {
            EngineLog.Warning("No TrueType font found (set GLIMMORA_FONT or install DejaVu Sans); using the built-in font, which lacks some Turkish letters.");
            return;
        }

        var codepoints = GlyphSet.Codepoints;
        foreach (var size in sizes.Where(s => s > 0).Distinct().Order())
        {
            var font = Rl.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(font) || font.GlyphCount == 0)
            {
                EngineLog.Warning($"Font '{path}' could not be loaded at {size} px.");
                continue;
            }

            Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(font);
        }

        if (_fonts.Count == 0)
        {
            EngineLog.Warning($"Font '{path}' is unusable; using the built-in font, which lacks some Turkish letters.");
        }
        else
        {
            FontPath = path;
        }
    }

    /// <summary>The loaded font file, or null when the built-in font is used.</summary>
    public string? FontPath { get; }

    public static FontSet Load(string? path, IReadOnlyList<int> sizes) => new(path, sizes);

    public void Draw(string text, NumericsVector2 topLeft, float fontSize, RlColor color)
    {
        var font = Pick(fontSize);
        var spacing = Spacing(fontSize);
        var y = topLeft.Y;
        // Ranges, not Split: a one-line text is drawn as the string itself, so a frame of labels allocates nothing.
        foreach (var line in text.AsSpan().Split('\n'))
        {
            if (!IsEmpty(line))
            {
                Rl.DrawTextEx(font, text[line], new NumericsVector2(topLeft.X, y), fontSize, spacing, color);
            }

            y += fontSize;
        }
    }

    public NumericsVector2 Measure(string text, float fontSize)
    {
        var font = Pick(fontSize);
        var spacing = Spacing(fontSize);
        var width = 0f;
        var lines = 0;
        foreach (var line in text.AsSpan().Split('\n'))
        {
            lines++;
            if (!IsEmpty(line))
            {
                width = MathF.Max(width, Rl.MeasureTextEx(font, text[line], fontSize, spacing).X);
            }
        }

        return new NumericsVector2(width, lines * fontSize);
    }

    public void Dispose()
    {
        foreach (var font in _fonts)
        {
            Rl.UnloadFont(font);
        }

        _fonts.Clear();
    }

    private Font Pick(float fontSize)
    {
        if (_fonts.Count == 0)
        {
            return _fallback;
        }

        foreach (var font in _fonts)
        {
            if (font.BaseSize >= fontSize)
            {
                return font;
            }
        }

        return _fonts[^1];
    }

    private static bool IsEmpty(Range line) => line.Start.Equals(line.End);

    // The built-in bitmap font needs a gap between letters; TrueType glyphs carry their own advance.
    private float Spacing(float fontSize) => _fonts.Count == 0 ? fontSize / 10f : 0f;
}
