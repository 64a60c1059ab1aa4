/*
 * Keeps position, rotation and scale as a 2x2 matrix plus an offset, so nested placements combine
 * through Then and points map both ways through Apply and ApplyInverse. The matrix acts on x and y
 * only; z is just added or subtracted. RotationDegrees and Scale are read back from the matrix
 * columns, which are the images of the x and y axes.
 */
namespace Glimmora.Engine;

/// <summary>A 2D affine map (rotation about z, scale, translation) with a z offset carried along.</summary>
internal readonly struct Affine2D
{
    public readonly float M00;
    public readonly float M01;
    public readonly float M10;
    public readonly float M11;
    public readonly float Tx;
    public readonly float Ty;
    public readonly float Tz;

    public Affine2D(float m00, float m01, float m10, float m11, float tx, float ty, float tz)
    {
        M00 = m00;
        M01 = m01;
        M10 = m10;
        M11 = m11;
        Tx = tx;
        Ty = ty;
        Tz = tz;
    }

    public static Affine2D Identity => new(1f, 0f, 0f, 1f, 0f, 0f, 0f);

    /// <summary>
    /// Scales first, then rotates, then moves; scale.z is not used. With 90 degrees and scale (2,
    /// 1), the point (1, 0) lands at (0, 2) from position.
    /// </summary>
    public static Affine2D FromLocal(Vector3 position, float rotationDegrees, Vector3 scale)
    {
        var radians = rotationDegrees * Mathf.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Affine2D(cos * scale.x, -sin * scale.y, sin * scale.x, cos * scale.y, position.x, position.y, position.z);
    }

    /// <summary>Applies <paramref name="inner"/> first, then this map.</summary>
    public Affine2D Then(in Affine2D inner) => new(
        (M00 * inner.M00) + (M01 * inner.M10),
        (M00 * inner.M01) + (M01 * inner.M11),
        (M10 * inner.M00) + (M11 * inner.M10),
        (M10 * inner.M01) + (M11 * inner.M11),
        (M00 * inner.Tx) + (M01 * inner.Ty) + Tx,
        (M10 * inner.Tx) + (M11 * inner.Ty) + Ty,
        Tz + inner.Tz);

    public Vector3 Apply(Vector3 point) => new((M00 * point.x) + (M01 * point.y) + Tx, (M10 * point.x) + (M11 * point.y) + Ty, point.z + Tz);

    /// <summary>
    /// Leaves out the offset, as suits directions and distances.
    /// </summary>
    public Vector2 ApplyVector(Vector2 vector) => new((M00 * vector.x) + (M01 * vector.y), (M10 * vector.x) + (M11 * vector.y));

    public Vector3 ApplyInverse(Vector3 point)
    {
        var det = (M00 * M11) - (M01 * M10);
        // A map flattened by a zero scale has no inverse, so x and y become 0 instead of a
        // division by almost nothing.
        if (MathF.Abs(det) < 1e-12f)
        {
            return new Vector3(0f, 0f, point.z - Tz);
        }

        var dx = point.x - Tx;
        var dy = point.y - Ty;
        return new Vector3(((M11 * dx) - (M01 * dy)) / det, ((-M10 * dx) + (M00 * dy)) / det, point.z - Tz);
    }

    public float RotationDegrees => MathF.Atan2(M10, M00) * Mathf.Rad2Deg;

    /// <summary>
    /// Column lengths are positive, so a mirror shows as a negative y: a local scale of (-1, 1)
    /// reads back as (1, -1) with a half turn in RotationDegrees.
    /// </summary>
    public Vector2 Scale => new(MathF.Sqrt((M00 * M00) + (M10 * M10)), MathF.Sqrt((M01 * M01) + (M11 * M11)) * MathF.Sign((M00 * M11) - (M01 * M10)));
}
