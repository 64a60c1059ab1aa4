namespace Glimmora.Engine.UI;

/// <summary>Turns a <see cref="TextAnchor"/> into fractions of a rectangle.</summary>
internal static class TextAnchors
{
    /// <summary>0, 0.5 or 1 from the left.</summary>
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 from the bottom.</summary>
    public static float Vertical(TextAnchor anchor) => 1f - (((int)anchor / 3) * 0.5f);
}
