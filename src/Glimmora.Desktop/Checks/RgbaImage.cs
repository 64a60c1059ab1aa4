using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Desktop.Checks;

/// <summary>An RGBA8 picture, rows from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The red, green and blue of the pixel in column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    /// <summary>Writes the picture as a PNG file.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public unsafe void Save(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        fixed (byte* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Rl.ExportImage(image, path))
            {
                throw new IOException($"'{path}' could not be written.");
            }
        }
    }

    /// <summary>Reads a PNG file.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG picture.</exception>
    public static unsafe RgbaImage Load(string path)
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
            var colors = Rl.LoadImageColors(image);
            try
            {
                return new RgbaImage(image.Width, image.Height, new ReadOnlySpan<byte>(colors, image.Width * image.Height * 4).ToArray());
            }
            finally
            {
                Rl.UnloadImageColors(colors);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
