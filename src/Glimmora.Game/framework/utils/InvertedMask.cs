using Glimmora.Engine.UI;

namespace Framework.Utils;

/// <summary>An image drawn only where the mask above it is absent: the inverse of a normal mask.</summary>
public sealed class InvertedMask : Image
{
    /// <summary>The stencil comparison property; the engine's mask pass applies "not equal" to graphics visible outside.</summary>
    public static readonly string StencilComp = "_StencilComp";

    public InvertedMask()
    {
        MaskInteraction = MaskInteraction.VisibleOutside;
    }
}
