namespace Glimmora.Engine.UI;

/// <summary>
/// Cuts its children to its rectangle. Children whose <see cref="Graphic.MaskInteraction"/> is
/// <see cref="MaskInteraction.VisibleOutside"/> are drawn only outside it instead (the inverted mask).
/// </summary>
public sealed class Mask : Behaviour, IRequiresRectTransform
{
    /// <summary>Whether the mask object's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
