namespace Glimmora.Engine.Backends;

/// <summary>
/// One textured (or, without a texture, filled) quad in screen pixels, y up from the bottom.
/// The quad is <see cref="Size"/> large, placed so that <see cref="Pivot"/> (0..1 of the size, from the lower left)
/// sits at <see cref="Position"/>, and turned counter-clockwise by <see cref="Rotation"/> degrees about it.
/// </summary>
public struct SpriteQuad
{
    /// <summary>The texture, or null for a solid quad of <see cref="Tint"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture in texels, origin at the texture's top-left; a negative width or height flips.</summary>
    public Rect Source { get; set; }

    /// <summary>Screen position of the pivot, pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The pivot within the quad, 0..1 from the lower left.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Counter-clockwise rotation in degrees about the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>Colour multiplied with the texture.</summary>
    public Color Tint { get; set; }
}
