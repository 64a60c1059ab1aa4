using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture = Glimmora.Engine.Backends.Texture;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Uploads RGBA pixels as smoothly filtered GPU textures and releases them. Transparent pixels take their neighbours'
/// colour first, so filtering at a sprite's edge blends towards its own colour rather than towards black.
/// </summary>
internal sealed class RaylibTextures
{
    private int _nextTextureId = 1;

    public unsafe Texture Create(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for a {width}×{height} texture, got {rgba.Length}.", nameof(rgba));
        }

        var pixels = rgba.ToArray();
        AlphaBleed.Apply(pixels, width, height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Texture(_nextTextureId++, width, height, new NativeTexture(texture));
    }

    public static void Destroy(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.IsReleased)
        {
            return;
        }

        texture.IsReleased = true;
        if (texture.Handle is NativeTexture native)
        {
            Rl.UnloadTexture(native.Texture);
        }
    }
}
