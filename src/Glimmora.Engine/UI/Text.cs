using Glimmora.Engine.Backends;

namespace Glimmora.Engine.UI;

/// <summary>Draws text inside its rectangle through the backend's font; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text ("\n" breaks lines).</summary>
    public string Content { get; set; } = string.Empty;

    /// <summary>The line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Shrinks the font so the text fits the rectangle's width.</summary>
    public bool BestFit { get; set; }

    internal override void Draw(IBackend backend, Rect screenRect, float scaleFactor)
    {
        var color = DrawColor;
        if (string.IsNullOrEmpty(Content) || color.a <= 0f)
        {
            return;
        }

        var pixels = FontSize * scaleFactor;
        var size = backend.MeasureText(Content, pixels);
        if (BestFit && size.x > screenRect.width && size.x > 0f)
        {
            pixels *= screenRect.width / size.x;
            size = backend.MeasureText(Content, pixels);
        }

        var h = TextAnchors.Horizontal(Alignment);
        var v = TextAnchors.Vertical(Alignment);
        var left = screenRect.x + ((screenRect.width - size.x) * h);
        var top = screenRect.y + size.y + ((screenRect.height - size.y) * v);
        backend.DrawText(Content, new Vector2(left, top), pixels, color);
    }
}
