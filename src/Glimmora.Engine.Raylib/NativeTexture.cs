using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// A GPU texture and whether it has mipmaps yet. Mipmaps are made the first time the texture is drawn clearly smaller
/// than its pixels, not when it is created: most baked textures are only ever drawn near their own size, and making
/// mipmaps for all of them slowed the window's start.
/// </summary>
internal sealed class NativeTexture(Texture2D texture)
{
    // Drawn at less than this share of its pixels, bilinear filtering alone starts to shimmer.
    private const float MinifiedBelow = 0.75f;

    public Texture2D Texture => texture;

    public bool HasMipmaps { get; private set; }

    /// <summary>Whether a source rectangle drawn at the given size is minified enough to want mipmaps.</summary>
    public static bool IsMinified(float sourceWidth, float sourceHeight, float drawnWidth, float drawnHeight) =>
        MathF.Abs(drawnWidth) < MathF.Abs(sourceWidth) * MinifiedBelow || MathF.Abs(drawnHeight) < MathF.Abs(sourceHeight) * MinifiedBelow;

    /// <summary>Makes the mipmaps (once) and switches to trilinear filtering.</summary>
    public void EnsureMipmaps()
    {
        if (HasMipmaps)
        {
            return;
        }

        HasMipmaps = true;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
