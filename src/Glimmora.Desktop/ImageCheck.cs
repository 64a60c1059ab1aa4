using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Desktop;

/// <summary>
/// Tells a drawn frame from a blank one: an image is blank when fewer than <see cref="MinimumDrawnShare"/> of its pixels
/// differ from its most common colour (a one-colour image, or one with a stray pixel or two).
/// </summary>
public static class ImageCheck
{
    public const double MinimumDrawnShare = 0.005;

    public static ImageCheckResult Inspect(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var bytes = File.ReadAllBytes(path);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Rl.LoadImageFromMemory(".png", bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable PNG image.");
        }

        try
        {
            return Count(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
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

    private static unsafe ImageCheckResult Count(Image image)
    {
        var colors = Rl.LoadImageColors(image);
        try
        {
            var pixels = image.Width * image.Height;
            return Count(new ReadOnlySpan<byte>(colors, pixels * 4), image.Width, image.Height);
        }
        finally
        {
            Rl.UnloadImageColors(colors);
        }
    }
}
