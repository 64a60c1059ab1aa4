/*
 * Spreads colour from visible texels into fully transparent ones, one ring of neighbours per pass,
 * directly in the caller's buffer. A mask first records which texels have alpha above 0. Each pass
 * averages the filled neighbours of every unfilled texel, then writes the results and marks them
 * filled, so the next pass can grow from them. Alpha bytes are only read.
 */
namespace Glimmora.Engine.Raylib;

/// <summary>
/// Gives fully transparent texels the colour of their nearest visible neighbours (alpha stays 0). Smooth filtering
/// mixes a texel with its neighbours, and transparent black ones would otherwise darken every sprite's edge.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Bleeds colour outwards <paramref name="passes"/> texels deep into transparent RGBA8 texels, in place.</summary>
    public static void Apply(Span<byte> rgba, int width, int height, int passes = 4)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height}, got {rgba.Length}.", nameof(rgba));
        }

        var filled = new bool[width * height];
        var any = false;
        for (var i = 0; i < filled.Length; i++)
        {
            filled[i] = rgba[(i * 4) + 3] > 0;
            any |= filled[i];
        }

        if (!any)
        {
            return;
        }

        // Holds a pass's results until its scan ends; writing them at once would let a colour run
        // right and down across the image in a single pass.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var index = (y * width) + x;
                    if (filled[index])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            // The uint casts turn -1 into a huge value, so one comparison rejects
                            // both edges; the centre texel drops out because it is unfilled.
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || !filled[(ny * width) + nx])
                            {
                                continue;
                            }

                            var j = ((ny * width) + nx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        // Integer division rounds down: reds 255 and 100 give 355 / 2 = 177.
                        next.Add((index, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                    }
                }
            }

            // No unfilled texel touches a filled one any more, so further passes would change
            // nothing.
            if (next.Count == 0)
            {
                return;
            }

            foreach (var (index, r, g, b) in next)
            {
                rgba[index * 4] = r;
                rgba[(index * 4) + 1] = g;
                rgba[(index * 4) + 2] = b;
                filled[index] = true;
            }
        }
    }
}
