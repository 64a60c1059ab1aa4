using Glimmora.Engine.Backends;

namespace Glimmora.Engine.UI;

/// <summary>Something drawn in an interface rectangle, optionally hit by pointers.</summary>
public abstract class Graphic : Behaviour, IRequiresRectTransform
{
    /// <summary>The colour (a tint for images).</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Whether pointers hit this graphic (and so do not reach what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>How masks above the graphic cut it.</summary>
    public MaskInteraction MaskInteraction { get; set; } = MaskInteraction.VisibleInside;

    /// <summary>The rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The multiplier applied on top of <see cref="Color"/> when drawing (a button's pressed or disabled tint).</summary>
    public Color Tint { get; internal set; } = Color.white;

    internal Color DrawColor => Color * Tint;

    internal abstract void Draw(IBackend backend, Rect screenRect, float scaleFactor);
}
