using Glimmora.Engine.Backends;
using NumericsVector2 = System.Numerics.Vector2;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Where a quad goes in Raylib's terms: a destination rectangle whose top-left sits at the pivot (y down), the pivot's
/// offset inside it, and a clockwise rotation — the engine's quads are placed in y-up pixels and turn counter-clockwise.
/// </summary>
/// <param name="X">The pivot's x in pixels.</param>
/// <param name="Y">The pivot's y in pixels from the top.</param>
/// <param name="Width">The quad's width.</param>
/// <param name="Height">The quad's height.</param>
/// <param name="Origin">The pivot measured from the quad's top-left corner.</param>
/// <param name="Rotation">Clockwise degrees on a y-down screen.</param>
public readonly record struct QuadPlacement(float X, float Y, float Width, float Height, NumericsVector2 Origin, float Rotation)
{
    /// <summary>Places <paramref name="quad"/> on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static QuadPlacement Of(in SpriteQuad quad, int screenHeight)
    {
        var width = MathF.Abs(quad.Size.x);
        var height = MathF.Abs(quad.Size.y);
        var origin = new NumericsVector2(quad.Pivot.x * width, (1f - quad.Pivot.y) * height);
        return new QuadPlacement(quad.Position.x, screenHeight - quad.Position.y, width, height, origin, -quad.Rotation);
    }

    /// <summary>
    /// A y-up clip rectangle as Raylib's scissor box (left, top from the top, width, height) in whole pixels: a pixel is
    /// inside when its centre is, as in the headless rasterizer.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Scissor(Rect clip, int screenHeight)
    {
        var left = (int)MathF.Ceiling(clip.xMin - 0.5f);
        var right = (int)MathF.Ceiling(clip.xMax - 0.5f);
        var top = (int)MathF.Ceiling(screenHeight - clip.yMax - 0.5f);
        var bottom = (int)MathF.Ceiling(screenHeight - clip.yMin - 0.5f);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
