/*
 * Builds test images in memory. The constructor paints the gradient, the painting methods change
 * the same buffer and return the picture so that calls chain, and ToImage hands out a snapshot.
 * Later shapes cover earlier ones.
 */
using Game.Content.Art;
using Glimmora.Desktop.Checks;
using Glimmora.Engine;

namespace Glimmora.Desktop.Tests.Support;

/// <summary>Crafted frames: the game's background gradient with shapes painted on it.</summary>
public sealed class Picture
{
    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha, row by row from the top.
    /// </summary>
    private readonly byte[] _pixels;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // The divisor makes the last row reach the bottom colour exactly: with height 5, row 2
            // gets 0.5. It needs a height of at least 2.
            var color = Color.Lerp(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom, y / (float)(height - 1));
            Fill(0, y, width, 1, color);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Picture Fill(int left, int top, int width, int height, Color color)
    {
        // Clipped to the image, so a rectangle may hang over an edge or miss the picture entirely.
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                Set(x, y, color);
            }
        }

        return this;
    }

    public Picture Disc(float centreX, float centreY, float radius, Color color)
    {
        for (var y = (int)(centreY - radius); y <= (int)(centreY + radius); y++)
        {
            for (var x = (int)(centreX - radius); x <= (int)(centreX + radius); x++)
            {
                // Measures from the pixel's centre. Disc(2, 2, 1) covers pixels 1 and 2 each way:
                // pixel 1 is 0.5 away, pixel 3 is 1.5 away.
                var dx = x + 0.5f - centreX;
                var dy = y + 0.5f - centreY;
                if ((dx * dx) + (dy * dy) <= radius * radius && x >= 0 && y >= 0 && x < Width && y < Height)
                {
                    Set(x, y, color);
                }
            }
        }

        return this;
    }

    /// <summary>Adds <paramref name="amount"/> to every channel of every other pixel, as a different filter might.</summary>
    public Picture Dither(int amount)
    {
        // Eight bytes are two pixels. The count runs on across row ends, so an even width gives
        // vertical stripes and an odd one a checkerboard.
        for (var i = 0; i < _pixels.Length; i += 8)
        {
            // Stops before the fourth byte, leaving alpha untouched.
            for (var c = 0; c < 3; c++)
            {
                _pixels[i + c] = (byte)Math.Clamp(_pixels[i + c] + amount, 0, 255);
            }
        }

        return this;
    }

    /// <summary>
    /// Copies the buffer, so painting on afterwards does not alter an image already handed out.
    /// </summary>
    public RgbaImage ToImage() => new(Width, Height, (byte[])_pixels.Clone());

    private void Set(int x, int y, Color color)
    {
        // There is no bounds check here; Fill and Disc clip before calling. Channels are expected
        // in 0 to 1, and alpha is written as opaque whatever the colour says.
        var i = ((y * Width) + x) * 4;
        _pixels[i] = (byte)MathF.Round(color.r * 255f);
        _pixels[i + 1] = (byte)MathF.Round(color.g * 255f);
        _pixels[i + 2] = (byte)MathF.Round(color.b * 255f);
        _pixels[i + 3] = 255;
    }
}
