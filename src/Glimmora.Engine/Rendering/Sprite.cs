using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Rendering;

/// <summary>A part of a texture with a pivot and a scale: <see cref="PixelsPerUnit"/> texels make one world unit.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over <paramref name="rect"/> of <paramref name="texture"/> (texels, origin top-left).</summary>
    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(pixelsPerUnit, 0f);
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The texels used, origin at the texture's top-left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot, 0..1 from the lower left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <inheritdoc />
    public override string ToString() => Name;
}
