namespace Glimmora.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size (y grows upwards).</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Left edge.</summary>
    public float x;

    /// <summary>Bottom edge.</summary>
    public float y;

    /// <summary>Width.</summary>
    public float width;

    /// <summary>Height.</summary>
    public float height;

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;

    /// <summary>Bottom edge.</summary>
    public readonly float yMin => y;

    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;

    /// <summary>Top edge.</summary>
    public readonly float yMax => y + height;

    /// <summary>Lower-left corner.</summary>
    public readonly Vector2 position => new(x, y);

    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);

    /// <summary>The centre point.</summary>
    public readonly Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    /// <summary>Whether the point lies inside (edges included on the lower-left, excluded on the upper-right).</summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < x + width && point.y >= y && point.y < y + height;

    /// <summary>Whether the rectangles share any area.</summary>
    public readonly bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The common part of two rectangles (empty when they do not overlap).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.xMin, b.xMin);
        var bottom = MathF.Max(a.yMin, b.yMin);
        var right = MathF.Min(a.xMax, b.xMax);
        var top = MathF.Min(a.yMax, b.yMax);
        return right <= left || top <= bottom ? new Rect(left, bottom, 0f, 0f) : MinMaxRect(left, bottom, right, top);
    }

    /// <summary>Exact equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <inheritdoc />
    public override readonly string ToString() =>
        FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
