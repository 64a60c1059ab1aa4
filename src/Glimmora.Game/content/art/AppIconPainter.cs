using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The window's icon: the rainbow chip, which carries every chip colour, on a transparent square.</summary>
public static class AppIconPainter
{
    /// <summary>The icon's side in pixels: the chip painters draw on a 128-pixel square.</summary>
    public const int Size = 128;

    public static PixelCanvas Paint()
    {
        var canvas = new PixelCanvas(Size, Size);
        ChipPainter.Rainbow(canvas);
        return canvas;
    }
}
