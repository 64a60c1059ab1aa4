using System.Globalization;

namespace Glimmora.LevelLab.Play;

/// <summary>An estimate with its 95% confidence interval.</summary>
public readonly record struct Interval(double Value, double Low, double High)
{
    /// <summary>z of a two-sided 95% interval.</summary>
    public const double Z = 1.959964;

    /// <summary>The Wilson score interval of <paramref name="hits"/> in <paramref name="count"/>, sound also near 0 and 1.</summary>
    public static Interval Proportion(int hits, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(hits);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hits, count);
        if (count == 0)
        {
            return new Interval(double.NaN, 0, 1);
        }

        var p = (double)hits / count;
        var z2 = Z * Z;
        var centre = (p + (z2 / (2 * count))) / (1 + (z2 / count));
        var half = Z * Math.Sqrt((p * (1 - p) / count) + (z2 / (4.0 * count * count))) / (1 + (z2 / count));
        return new Interval(p, Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>The mean of <paramref name="values"/> with the normal interval of a mean; NaN when there are none.</summary>
    public static Interval Mean(IReadOnlyCollection<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return new Interval(double.NaN, double.NaN, double.NaN);
        }

        var mean = values.Average();
        if (values.Count == 1)
        {
            return new Interval(mean, mean, mean);
        }

        var variance = values.Sum(value => (value - mean) * (value - mean)) / (values.Count - 1);
        var half = Z * Math.Sqrt(variance / values.Count);
        return new Interval(mean, mean - half, mean + half);
    }

    /// <summary>"62% [55–69%]".</summary>
    public string AsPercent() => double.IsNaN(Value)
        ? "–"
        : string.Create(CultureInfo.InvariantCulture, $"{Value * 100:0}% [{Low * 100:0}–{High * 100:0}%]");

    /// <summary>"4.2 [3.8–4.6]".</summary>
    public string AsNumber() => double.IsNaN(Value)
        ? "–"
        : string.Create(CultureInfo.InvariantCulture, $"{Value:0.0} [{Low:0.0}–{High:0.0}]");
}
