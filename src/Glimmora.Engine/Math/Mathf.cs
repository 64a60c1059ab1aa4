namespace Glimmora.Engine;

/// <summary>Float helpers used across the engine and the game.</summary>
public static class Mathf
{
    /// <summary>π.</summary>
    public const float PI = MathF.PI;

    /// <summary>Degrees to radians factor.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees factor.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>A tiny positive value.</summary>
    public const float Epsilon = 1.401298E-45f;

    /// <summary>Clamps to 0..1.</summary>
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Clamps to min..max.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Clamps to min..max.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>Linear interpolation without clamping.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Whether two floats are equal within a small relative tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1920929E-07f * 8f);

    /// <summary>Moves towards a target by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Hermite smoothing between 0 and 1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Wraps t into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>Bounces t between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Absolute value.</summary>
    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>Smaller of two values.</summary>
    public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>Larger of two values.</summary>
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>Sine of radians.</summary>
    public static float Sin(float radians) => MathF.Sin(radians);

    /// <summary>Cosine of radians.</summary>
    public static float Cos(float radians) => MathF.Cos(radians);

    /// <summary>Square root.</summary>
    public static float Sqrt(float value) => MathF.Sqrt(value);

    /// <summary>Rounds to the nearest integer (halves to even).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>Largest integer not above the value.</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>Smallest integer not below the value.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Sign of a value (1 for zero and positives, -1 for negatives).</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
