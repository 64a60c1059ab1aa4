namespace Glimmora.Engine.UI;

/// <summary>How a canvas picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary><see cref="Canvas.ScaleFactor"/> is set by hand.</summary>
    ConstantPixelSize,

    /// <summary>The factor follows the screen against <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}
