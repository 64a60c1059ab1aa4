namespace Glimmora.Engine.Rendering;

/// <summary>
/// An RGBA8 pixel buffer for drawing sprites in code (rows from the top, as textures expect). Shapes are
/// anti-aliased by coverage and blended over what is there ("source over").
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>Creates a transparent canvas.</summary>
    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at (x, y), y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces the colour at (x, y), y from the top.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = Color.ToByte(color.r);
        Pixels[i + 1] = Color.ToByte(color.g);
        Pixels[i + 2] = Color.ToByte(color.b);
        Pixels[i + 3] = Color.ToByte(color.a);
    }

    /// <summary>Blends a colour over (x, y) with extra <paramref name="coverage"/> (0..1).</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var srcA = Mathf.Clamp01(color.a * coverage);
        if (srcA <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var dstA = Pixels[i + 3] / 255f;
        var outA = srcA + (dstA * (1f - srcA));
        if (outA <= 0f)
        {
            return;
        }

        Pixels[i] = Color.ToByte(((color.r * srcA) + ((Pixels[i] / 255f) * dstA * (1f - srcA))) / outA);
        Pixels[i + 1] = Color.ToByte(((color.g * srcA) + ((Pixels[i + 1] / 255f) * dstA * (1f - srcA))) / outA);
        Pixels[i + 2] = Color.ToByte(((color.b * srcA) + ((Pixels[i + 2] / 255f) * dstA * (1f - srcA))) / outA);
        Pixels[i + 3] = Color.ToByte(outA);
    }

    /// <summary>Fills the whole canvas with a colour (no blending).</summary>
    public void Clear(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Blends an axis-aligned rectangle (pixel units, y from the top).</summary>
    public void FillRect(float x, float y, float width, float height, Color color) =>
        FillRoundedRect(x, y, width, height, 0f, color);

    /// <summary>Blends a circle (centre and radius in pixels, y from the top).</summary>
    public void FillCircle(float centerX, float centerY, float radius, Color color) =>
        FillShape(centerX - radius - 1, centerY - radius - 1, centerX + radius + 1, centerY + radius + 1, (px, py) =>
        {
            var dx = px - centerX;
            var dy = py - centerY;
            return radius - MathF.Sqrt((dx * dx) + (dy * dy));
        }, (_, _) => color);

    /// <summary>Blends a ring (a circle outline of <paramref name="thickness"/> pixels).</summary>
    public void StrokeCircle(float centerX, float centerY, float radius, float thickness, Color color) =>
        FillShape(centerX - radius - thickness, centerY - radius - thickness, centerX + radius + thickness, centerY + radius + thickness, (px, py) =>
        {
            var dx = px - centerX;
            var dy = py - centerY;
            return (thickness * 0.5f) - MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - radius);
        }, (_, _) => color);

    /// <summary>Blends a rectangle with rounded corners.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float cornerRadius, Color color) =>
        FillRoundedRectGradient(x, y, width, height, cornerRadius, color, color);

    /// <summary>Blends a rounded rectangle filled with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillRoundedRectGradient(float x, float y, float width, float height, float cornerRadius, Color top, Color bottom)
    {
        var radius = MathF.Min(cornerRadius, MathF.Min(width, height) * 0.5f);
        var halfW = width * 0.5f;
        var halfH = height * 0.5f;
        var cx = x + halfW;
        var cy = y + halfH;
        FillShape(x - 1, y - 1, x + width + 1, y + height + 1, (px, py) =>
        {
            // Signed distance to a rounded box, positive inside.
            var qx = MathF.Abs(px - cx) - (halfW - radius);
            var qy = MathF.Abs(py - cy) - (halfH - radius);
            var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
            var inside = MathF.Min(MathF.Max(qx, qy), 0f);
            return radius - (outside + inside);
        }, (_, py) => Color.Lerp(top, bottom, height <= 0f ? 0f : (py - y) / height));
    }

    /// <summary>Blends a vertical gradient over the whole canvas.</summary>
    public void FillVerticalGradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var color = Color.Lerp(top, bottom, Height == 1 ? 0f : (float)y / (Height - 1));
            for (var x = 0; x < Width; x++)
            {
                BlendPixel(x, y, color);
            }
        }
    }

    /// <summary>Blends a soft glow: full <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public void FillGlow(float centerX, float centerY, float radius, Color color, float falloff = 2f)
    {
        var minX = Math.Max(0, (int)MathF.Floor(centerX - radius));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(centerX + radius));
        var minY = Math.Max(0, (int)MathF.Floor(centerY - radius));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(centerY + radius));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var dx = x + 0.5f - centerX;
                var dy = y + 0.5f - centerY;
                var t = 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / radius);
                if (t > 0f)
                {
                    BlendPixel(x, y, color, MathF.Pow(t, falloff));
                }
            }
        }
    }

    /// <summary>Blends a line with round ends, <paramref name="thickness"/> pixels wide.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var half = thickness * 0.5f;
        var dx = x1 - x0;
        var dy = y1 - y0;
        var lengthSq = (dx * dx) + (dy * dy);
        FillShape(MathF.Min(x0, x1) - half - 1, MathF.Min(y0, y1) - half - 1, MathF.Max(x0, x1) + half + 1, MathF.Max(y0, y1) + half + 1, (px, py) =>
        {
            var t = lengthSq <= 0f ? 0f : Mathf.Clamp01((((px - x0) * dx) + ((py - y0) * dy)) / lengthSq);
            var ex = px - (x0 + (t * dx));
            var ey = py - (y0 + (t * dy));
            return half - MathF.Sqrt((ex * ex) + (ey * ey));
        }, (_, _) => color);
    }

    private void FillShape(float minX, float minY, float maxX, float maxY, Func<float, float, float> signedDistance, Func<float, float, Color> colorAt)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Mathf.Clamp01(signedDistance(px, py) + 0.5f);
                if (coverage > 0f)
                {
                    BlendPixel(x, y, colorAt(px, py), coverage);
                }
            }
        }
    }
}
