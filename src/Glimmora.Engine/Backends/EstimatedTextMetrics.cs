namespace Glimmora.Engine.Backends;

/// <summary>
/// Text sizes without a font, for the headless backend: every character a fixed share of the line height wide, every
/// line one line height tall.
/// </summary>
internal static class EstimatedTextMetrics
{
    private const float CharacterWidthPerLineHeight = 0.55f;

    public static Vector2 Measure(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        return new Vector2(longest * fontSize * CharacterWidthPerLineHeight, lines * fontSize);
    }
}
