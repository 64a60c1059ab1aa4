namespace Glimmora.Engine;

/// <summary>A pair of integers, such as a board cell (x the column from the left, y the row from the bottom).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    /// <summary>The first component.</summary>
    public int x;

    /// <summary>The second component.</summary>
    public int y;

    /// <summary>Creates a pair from its components.</summary>
    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2Int zero => new(0, 0);

    /// <summary>(1, 1).</summary>
    public static Vector2Int one => new(1, 1);

    /// <summary>(0, 1).</summary>
    public static Vector2Int up => new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2Int down => new(0, -1);

    /// <summary>(-1, 0).</summary>
    public static Vector2Int left => new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2Int right => new(1, 0);

    /// <summary>Adds two pairs.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Subtracts two pairs.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    /// <summary>Scales a pair.</summary>
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);

    /// <summary>Equality of both components.</summary>
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;

    /// <summary>Inequality of either component.</summary>
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>Converts to a float vector.</summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    /// <inheritdoc />
    public readonly bool Equals(Vector2Int other) => x == other.x && y == other.y;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>"(x, y)".</summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y})");
}
