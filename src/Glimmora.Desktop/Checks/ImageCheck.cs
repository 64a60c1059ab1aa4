namespace Glimmora.Desktop.Checks;

/// <summary>
/// Tells a drawn frame from a blank one: an image is blank when fewer than <see cref="MinimumDrawnShare"/> of its pixels
/// differ from its most common colour (a one-colour image, or one with a stray pixel or two).
/// </summary>
public static class ImageCheck
{
    public const double MinimumDrawnShare = 0.005;

    public static ImageCheckResult Inspect(string path) => Count(RgbaImage.Load(path));

    public static ImageCheckResult Count(RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Count(image.Pixels, image.Width, image.Height);
    }

    public static ImageCheckResult Count(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var counts = new Dictionary<uint, int>();
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var key = ((uint)rgba[i] << 24) | ((uint)rgba[i + 1] << 16) | ((uint)rgba[i + 2] << 8) | rgba[i + 3];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        var pixels = width * height;
        var dominant = counts.Count == 0 ? 0 : counts.Values.Max();
        return new ImageCheckResult(width, height, counts.Count, pixels == 0 ? 0 : (double)(pixels - dominant) / pixels);
    }
}
