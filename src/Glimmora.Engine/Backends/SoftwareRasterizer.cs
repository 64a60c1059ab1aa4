/*
 * Paints into one byte array, four bytes per pixel, in call order, so later shapes cover earlier
 * ones. FillRect and DrawQuad pass a y-up rectangle to Bounds, which cuts it to the clip and the
 * buffer and returns a range of columns and rows; each pixel they keep then goes to Blend. Blend
 * checks no coordinates and relies on that range. A clip stays in force for later drawing until
 * SetClip replaces it.
 */
namespace Glimmora.Engine.Backends;

/// <summary>
/// A tiny software rasterizer into an RGBA8 buffer (rows from the top): nearest-texel quads with rotation and tint,
/// filled rectangles, and text as solid boxes. Enough to tell a drawn frame from a blank one.
/// </summary>
internal sealed class SoftwareRasterizer
{
    /// <summary>
    /// In the same y-up screen pixels as the drawn rectangles; null leaves only the buffer's edges
    /// as limits.
    /// </summary>
    private Rect? _clip;

    public SoftwareRasterizer(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>
    /// Overwrites every pixel, alpha included, without blending and regardless of the clip.
    /// </summary>
    public void Clear(Color color)
    {
        var r = Color.ToByte(color.r);
        var g = Color.ToByte(color.g);
        var b = Color.ToByte(color.b);
        var a = Color.ToByte(color.a);
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    public void SetClip(Rect? clip) => _clip = clip;

    public void FillRect(Rect rect, Color color)
    {
        if (!Bounds(rect, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                Blend(x, y, color);
            }
        }
    }

    public void DrawQuad(in SpriteQuad quad)
    {
        if (quad.Size.x == 0f || quad.Size.y == 0f)
        {
            return;
        }

        var radians = quad.Rotation * Mathf.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // The sign of the size is dropped here; mirroring comes only from a negative Source width
        // or height.
        var w = MathF.Abs(quad.Size.x);
        var h = MathF.Abs(quad.Size.y);
        // Lower-left corner relative to the pivot: a width of 10 with pivot 0.5 gives -5, so the
        // unturned quad spans -5 to 5.
        var left = -quad.Pivot.x * w;
        var bottom = -quad.Pivot.y * h;

        // Bounding box of the turned quad.
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            // Bit 0 of corner picks the right side and bit 1 the top, so 0 to 3 visit all four
            // corners.
            var lx = left + ((corner & 1) * w);
            var ly = bottom + ((corner >> 1) * h);
            var sx = quad.Position.x + (lx * cos) - (ly * sin);
            var sy = quad.Position.y + (lx * sin) + (ly * cos);
            minX = MathF.Min(minX, sx);
            minY = MathF.Min(minY, sy);
            maxX = MathF.Max(maxX, sx);
            maxY = MathF.Max(maxY, sy);
        }

        if (!Bounds(Rect.MinMaxRect(minX, minY, maxX, maxY), out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        // With no texture, or a handle that is not a byte array, texels is null and the quad is
        // filled with its plain tint.
        var texels = quad.Texture?.Handle as byte[];
        var texWidth = quad.Texture?.Width ?? 0;
        var texHeight = quad.Texture?.Height ?? 0;
        for (var y = y0; y < y1; y++)
        {
            // Pixel centres in y-up screen space.
            var py = Height - y - 0.5f;
            for (var x = x0; x < x1; x++)
            {
                var dx = x + 0.5f - quad.Position.x;
                var dy = py - quad.Position.y;
                // Turns the pixel centre back by the opposite angle and measures it from the
                // lower-left corner, so a point inside has lx in 0..w and ly in 0..h.
                var lx = (dx * cos) + (dy * sin) - left;
                var ly = (-dx * sin) + (dy * cos) - bottom;
                // The bounding box of a turned quad also holds pixels outside it, which are
                // dropped here.
                if (lx < 0f || ly < 0f || lx >= w || ly >= h)
                {
                    continue;
                }

                var color = quad.Tint;
                if (texels is not null)
                {
                    var u = lx / w;
                    // Flipped because ly grows upwards while texture rows grow downwards.
                    var v = 1f - (ly / h);
                    var source = quad.Source;
                    // A negative width reads the same texels from right to left: with x 0 and
                    // width -16, u 0.25 gives 12 where width 16 would give 4.
                    var tx = (int)(source.width >= 0f ? source.x + (u * source.width) : source.x - source.width - (u * -source.width));
                    var ty = (int)(source.height >= 0f ? source.y + (v * source.height) : source.y - source.height - (v * -source.height));
                    // Keeps the index inside the array when u or v lands on the far edge or Source
                    // reaches past the texture.
                    tx = Math.Clamp(tx, 0, texWidth - 1);
                    ty = Math.Clamp(ty, 0, texHeight - 1);
                    var i = ((ty * texWidth) + tx) * 4;
                    color = new Color(color.r * texels[i] / 255f, color.g * texels[i + 1] / 255f, color.b * texels[i + 2] / 255f, color.a * texels[i + 3] / 255f);
                }

                Blend(x, y, color);
            }
        }
    }

    /// <summary>
    /// Gives half-open ranges, x0 to x1 and y0 to y1, and returns false when they hold no pixel.
    /// </summary>
    private bool Bounds(Rect rect, out int x0, out int y0, out int x1, out int y1)
    {
        if (_clip is { } clip)
        {
            rect = Rect.Intersect(rect, clip);
        }

        // A pixel belongs to the rectangle when its centre does; y-up rect to rows from the top.
        x0 = Math.Max(0, (int)MathF.Ceiling(rect.xMin - 0.5f));
        x1 = Math.Min(Width, (int)MathF.Ceiling(rect.xMax - 0.5f));
        // The top edge gives the first row: with Height 100, yMin 10 and yMax 20 become rows 80 to
        // 89.
        y0 = Math.Max(0, (int)MathF.Ceiling(Height - rect.yMax - 0.5f));
        y1 = Math.Min(Height, (int)MathF.Ceiling(Height - rect.yMin - 0.5f));
        return x1 > x0 && y1 > y0;
    }

    /// <summary>
    /// Mixes by the source alpha: white at alpha 0.5 over opaque black gives half-bright grey, and
    /// the stored alpha stays full as 0.5 + 1 * 0.5.
    /// </summary>
    private void Blend(int x, int y, Color color)
    {
        var alpha = Mathf.Clamp01(color.a);
        if (alpha <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = Color.ToByte((color.r * alpha) + (Pixels[i] / 255f * (1f - alpha)));
        Pixels[i + 1] = Color.ToByte((color.g * alpha) + (Pixels[i + 1] / 255f * (1f - alpha)));
        Pixels[i + 2] = Color.ToByte((color.b * alpha) + (Pixels[i + 2] / 255f * (1f - alpha)));
        Pixels[i + 3] = Color.ToByte(alpha + (Pixels[i + 3] / 255f * (1f - alpha)));
    }
}
