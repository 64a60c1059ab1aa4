namespace Glimmora.Game.Tests.Content.Art;

/// <summary>
/// How a colour looks with a colour-vision deficiency: the full-severity dichromacy matrices of Machado, Oliveira
/// and Fernandes (2009), applied to linear RGB; and CIELAB, to measure how far apart two colours look (CIE76).
/// </summary>
public static class ColourVision
{
    public static IReadOnlyDictionary<string, float[,]> Simulations { get; } = new Dictionary<string, float[,]>
    {
        ["normal"] = new float[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
        ["protanopia"] = new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>The linear RGB seen through <paramref name="matrix"/> of an sRGB pixel given in bytes.</summary>
    public static (float R, float G, float B) Simulate(float[,] matrix, byte r, byte g, byte b)
    {
        var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
        return (
            Math.Clamp((matrix[0, 0] * lr) + (matrix[0, 1] * lg) + (matrix[0, 2] * lb), 0f, 1f),
            Math.Clamp((matrix[1, 0] * lr) + (matrix[1, 1] * lg) + (matrix[1, 2] * lb), 0f, 1f),
            Math.Clamp((matrix[2, 0] * lr) + (matrix[2, 1] * lg) + (matrix[2, 2] * lb), 0f, 1f));
    }

    /// <summary>The relative luminance of a linear RGB colour.</summary>
    public static float Luminance((float R, float G, float B) linear) => (0.2126f * linear.R) + (0.7152f * linear.G) + (0.0722f * linear.B);

    /// <summary>CIELAB (D65) of a linear RGB colour.</summary>
    public static (float L, float A, float B) Lab((float R, float G, float B) linear)
    {
        var x = ((0.4124f * linear.R) + (0.3576f * linear.G) + (0.1805f * linear.B)) / 0.95047f;
        var y = (0.2126f * linear.R) + (0.7152f * linear.G) + (0.0722f * linear.B);
        var z = ((0.0193f * linear.R) + (0.1192f * linear.G) + (0.9505f * linear.B)) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    public static float Distance((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt(((p.L - q.L) * (p.L - q.L)) + ((p.A - q.A) * (p.A - q.A)) + ((p.B - q.B) * (p.B - q.B)));

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);
}
