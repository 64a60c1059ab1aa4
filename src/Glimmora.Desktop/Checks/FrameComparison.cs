using Glimmora.Engine;

namespace Glimmora.Desktop.Checks;

/// <summary>
/// Compares two frames of the same size block by block: a block of <see cref="BlockSize"/>² pixels differs when one
/// channel of its mean colour is more than <see cref="ChannelTolerance"/> apart. The means leave room for the window's
/// and the software rasterizer's different texture filtering, not for a missing panel, chip or board. Pixels inside
/// the ignored boxes (the texts, which the software rasterizer draws as boxes) are left out.
/// </summary>
public static class FrameComparison
{
    public const int BlockSize = 4;

    public const int ChannelTolerance = 24;

    /// <summary>The largest share of differing blocks two frames of one scene may have.</summary>
    public const double MaximumDifferentShare = 0.01;

    /// <summary>The margin in pixels kept round each ignored box for glyphs that reach past their measured box.</summary>
    public const int IgnoredMargin = 3;

    /// <param name="frame">The frame to check.</param>
    /// <param name="reference">The frame it should look like.</param>
    /// <param name="ignored">Boxes left out, in pixels with y from the top.</param>
    public static FrameDifference Compare(RgbaImage frame, RgbaImage reference, IReadOnlyList<Rect>? ignored = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(reference);
        if (frame.Width != reference.Width || frame.Height != reference.Height)
        {
            return new FrameDifference(1.0, $"the frame is {frame.Width}×{frame.Height}, the reference {reference.Width}×{reference.Height}");
        }

        var skip = Mask(frame.Width, frame.Height, ignored ?? []);
        var different = 0;
        var compared = 0;
        Span<int> sums = stackalloc int[6];
        for (var top = 0; top < frame.Height; top += BlockSize)
        {
            for (var left = 0; left < frame.Width; left += BlockSize)
            {
                sums.Clear();
                var pixels = 0;
                for (var y = top; y < Math.Min(top + BlockSize, frame.Height); y++)
                {
                    for (var x = left; x < Math.Min(left + BlockSize, frame.Width); x++)
                    {
                        var p = (y * frame.Width) + x;
                        if (skip[p])
                        {
                            continue;
                        }

                        pixels++;
                        for (var c = 0; c < 3; c++)
                        {
                            sums[c] += frame.Pixels[(p * 4) + c];
                            sums[c + 3] += reference.Pixels[(p * 4) + c];
                        }
                    }
                }

                if (pixels == 0)
                {
                    continue;
                }

                compared++;
                if (Math.Abs(sums[0] - sums[3]) > ChannelTolerance * pixels
                    || Math.Abs(sums[1] - sums[4]) > ChannelTolerance * pixels
                    || Math.Abs(sums[2] - sums[5]) > ChannelTolerance * pixels)
                {
                    different++;
                }
            }
        }

        return compared == 0
            ? new FrameDifference(1.0, "every pixel is ignored")
            : new FrameDifference((double)different / compared, null);
    }
    private static bool[] Mask(int width, int height, IReadOnlyList<Rect> boxes)
    {
        var mask = new bool[width * height];
        foreach (var box in boxes)
        {
            var left = Math.Max(0, (int)MathF.Floor(box.x) - IgnoredMargin);
            var right = Math.Min(width, (int)MathF.Ceiling(box.xMax) + IgnoredMargin);
            var top = Math.Max(0, (int)MathF.Floor(box.y) - IgnoredMargin);
            var bottom = Math.Min(height, (int)MathF.Ceiling(box.yMax) + IgnoredMargin);
            for (var y = top; y < bottom; y++)
            {
                Array.Fill(mask, true, (y * width) + left, Math.Max(0, right - left));
            }
        }

        return mask;
    }
}
