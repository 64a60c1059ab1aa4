namespace Glimmora.Engine.Tweening;

/// <summary>Cubic Bézier curves sampled into point clouds (for example, a path to run a sequence of moves through).</summary>
public static class CubicBezier
{
    /// <summary>The point of the curve at <paramref name="t"/> (0: start, 1: end).</summary>
    public static Vector3 Evaluate(Vector3 start, Vector3 startControl, Vector3 end, Vector3 endControl, float t)
    {
        var u = 1f - t;
        return (u * u * u * start) + (3f * u * u * t * startControl) + (3f * u * t * t * endControl) + (t * t * t * end);
    }

    /// <summary>
    /// <paramref name="resolution"/> points along the curve, evenly spaced in curve time and excluding the start:
    /// point i is at t = (i + 1) / resolution, so the last point is exactly <paramref name="end"/> and moving through
    /// the points one after another travels the whole curve.
    /// </summary>
    public static Vector3[] GetPointCloud(Vector3 start, Vector3 startControl, Vector3 end, Vector3 endControl, int resolution)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 1);
        var points = new Vector3[resolution];
        for (var i = 0; i < resolution - 1; i++)
        {
            points[i] = Evaluate(start, startControl, end, endControl, (float)(i + 1) / resolution);
        }

        points[resolution - 1] = end;
        return points;
    }
}
