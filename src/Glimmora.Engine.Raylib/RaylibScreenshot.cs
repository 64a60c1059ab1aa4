/*
 * Copies the texture into an image in main memory, turns it upright, encodes it as PNG in memory
 * and writes the bytes with .NET file calls, so that a failed write can be logged and returned as
 * false.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>Reads a render target back from the GPU and writes it as a PNG file, logging what went wrong when it cannot.</summary>
internal static class RaylibScreenshot
{
    public static unsafe bool Save(Texture2D target, string path)
    {
        var image = Rl.LoadImageFromTexture(target);
        try
        {
            // Render textures are stored bottom-up.
            Rl.ImageFlipVertical(ref image);
            var size = 0;
            // A UTF-8 literal is followed by a zero byte in memory, which the native side needs to
            // find the string's end.
            var extension = ".png"u8;
            byte* png;
            fixed (byte* ext = extension)
            {
                png = (byte*)Rl.ExportImageToMemory(image, (sbyte*)ext, &size);
            }

            if (png is null || size <= 0)
            {
                EngineLog.Error($"Could not encode the screenshot for '{path}'.");
                return false;
            }

            try
            {
                var directory = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(directory))
                {
                    // Does nothing when the directory already exists.
                    Directory.CreateDirectory(directory);
                }

                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Could not write the screenshot '{path}': {exception.Message}");
                return false;
            }
            finally
            {
                // The PNG buffer is native memory that the garbage collector does not see, so it
                // is freed whether the write succeeds, fails or throws something uncaught here.
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
