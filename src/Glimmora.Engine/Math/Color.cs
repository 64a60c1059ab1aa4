namespace Glimmora.Engine;

/// <summary>A colour with red, green, blue and alpha as floats from 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, 0..1.</summary>
    public float r;

    /// <summary>Green, 0..1.</summary>
    public float g;

    /// <summary>Blue, 0..1.</summary>
    public float b;

    /// <summary>Alpha (opacity), 0..1.</summary>
    public float a;

    /// <summary>Creates a colour from its components.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color white => new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color black => new(0f, 0f, 0f, 1f);

    /// <summary>Opaque red.</summary>
    public static Color red => new(1f, 0f, 0f, 1f);

    /// <summary>Opaque green.</summary>
    public static Color green => new(0f, 1f, 0f, 1f);

    /// <summary>Opaque blue.</summary>
    public static Color blue => new(0f, 0f, 1f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color yellow => new(1f, 0.92f, 0.016f, 1f);

    /// <summary>Opaque cyan.</summary>
    public static Color cyan => new(0f, 1f, 1f, 1f);

    /// <summary>Opaque magenta.</summary>
    public static Color magenta => new(1f, 0f, 1f, 1f);

    /// <summary>Opaque middle grey.</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Fully transparent black.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Builds a colour from 0..255 bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A 0..1 channel as a 0..255 byte, clamped and rounded (the inverse of <see cref="FromBytes"/>).</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var text = hex.StartsWith('#') ? hex[1..] : hex;
        if (text.Length is not (6 or 8))
        {
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        }

        var value = Convert.ToUInt32(text, 16);
        if (text.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Linear interpolation that extrapolates for <paramref name="t"/> outside 0..1.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Scales every component.</summary>
    public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);

    /// <summary>Exact equality of all components.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);

    /// <summary>Inequality of any component.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <inheritdoc />
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
