namespace Glimmora.Engine;

/// <summary>A point or direction in world or interface units.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>The horizontal component.</summary>
    public float x;

    /// <summary>The vertical component.</summary>
    public float y;

    /// <summary>Creates a vector from its components.</summary>
    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2 zero => new(0f, 0f);

    /// <summary>(1, 1).</summary>
    public static Vector2 one => new(1f, 1f);

    /// <summary>(0, 1).</summary>
    public static Vector2 up => new(0f, 1f);

    /// <summary>(0, -1).</summary>
    public static Vector2 down => new(0f, -1f);

    /// <summary>(-1, 0).</summary>
    public static Vector2 left => new(-1f, 0f);

    /// <summary>(1, 0).</summary>
    public static Vector2 right => new(1f, 0f);

    /// <summary>The length of the vector.</summary>
    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y));

    /// <summary>The squared length of the vector.</summary>
    public readonly float sqrMagnitude => (x * x) + (y * y);

    /// <summary>The vector scaled to length 1, or zero when it is (almost) zero.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            var length = magnitude;
            return length > 1e-5f ? new Vector2(x / length, y / length) : zero;
        }
    }

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    /// <summary>The dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => (a.x * b.x) + (a.y * b.y);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Linear interpolation without clamping.</summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t));

    /// <summary>Component-wise product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>Adds two vectors.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Subtracts two vectors.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>Negates a vector.</summary>
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);

    /// <summary>Scales a vector.</summary>
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);

    /// <summary>Scales a vector.</summary>
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);

    /// <summary>Divides a vector by a number.</summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Exact equality of both components.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.Equals(b);

    /// <summary>Inequality of either component.</summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !a.Equals(b);

    /// <summary>Drops the third coordinate.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>Adds a third coordinate of 0.</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <inheritdoc />
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2})");
}
