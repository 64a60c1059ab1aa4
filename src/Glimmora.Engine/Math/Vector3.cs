namespace Glimmora.Engine;

/// <summary>A point, direction or set of Euler angles (degrees) in three floats.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>The first component.</summary>
    public float x;

    /// <summary>The second component.</summary>
    public float y;

    /// <summary>The third component.</summary>
    public float z;

    /// <summary>Creates a vector from its components.</summary>
    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Creates a vector with z = 0.</summary>
    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3 zero => new(0f, 0f, 0f);

    /// <summary>(1, 1, 1).</summary>
    public static Vector3 one => new(1f, 1f, 1f);

    /// <summary>(0, 1, 0).</summary>
    public static Vector3 up => new(0f, 1f, 0f);

    /// <summary>(0, -1, 0).</summary>
    public static Vector3 down => new(0f, -1f, 0f);

    /// <summary>(-1, 0, 0).</summary>
    public static Vector3 left => new(-1f, 0f, 0f);

    /// <summary>(1, 0, 0).</summary>
    public static Vector3 right => new(1f, 0f, 0f);

    /// <summary>(0, 0, 1).</summary>
    public static Vector3 forward => new(0f, 0f, 1f);

    /// <summary>The length of the vector.</summary>
    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y) + (z * z));

    /// <summary>The squared length of the vector.</summary>
    public readonly float sqrMagnitude => (x * x) + (y * y) + (z * z);

    /// <summary>The vector scaled to length 1, or zero when it is (almost) zero.</summary>
    public readonly Vector3 normalized
    {
        get
        {
            var length = magnitude;
            return length > 1e-5f ? this / length : zero;
        }
    }

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Linear interpolation without clamping.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t));

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>Adds two vectors.</summary>
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    /// <summary>Subtracts two vectors.</summary>
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>Negates a vector.</summary>
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);

    /// <summary>Scales a vector.</summary>
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);

    /// <summary>Scales a vector.</summary>
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);

    /// <summary>Divides a vector by a number.</summary>
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Exact equality of all components.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => a.Equals(b);

    /// <summary>Inequality of any component.</summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");
}
