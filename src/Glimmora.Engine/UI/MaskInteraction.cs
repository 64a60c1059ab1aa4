namespace Glimmora.Engine.UI;

/// <summary>How a graphic reacts to the masks above it.</summary>
public enum MaskInteraction
{
    /// <summary>Shown only inside the masks (the normal case).</summary>
    VisibleInside,

    /// <summary>Shown only outside the nearest mask (an inverted mask: a dark overlay with a hole).</summary>
    VisibleOutside,
}
