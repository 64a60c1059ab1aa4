namespace Glimmora.Engine.UI;

/// <summary>Padding on the four sides of a rectangle, canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);
