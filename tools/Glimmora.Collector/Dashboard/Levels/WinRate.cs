namespace Glimmora.Collector.Dashboard.Levels;

/// <summary>A win rate with its 95% Wilson score interval, sound also near 0 and 1 and for few attempts.</summary>
public readonly record struct WinRate(double Value, double Low, double High)
{
    private const double Z = 1.959964;

    public static WinRate Of(long wins, long attempts)
    {
        if (attempts <= 0)
        {
            return new WinRate(double.NaN, 0, 1);
        }
        var p = (double)wins / attempts;
        var z2 = Z * Z;
        var centre = (p + (z2 / (2 * attempts))) / (1 + (z2 / attempts));
        var half = Z * Math.Sqrt((p * (1 - p) / attempts) + (z2 / (4.0 * attempts * attempts))) / (1 + (z2 / attempts));
        return new WinRate(p, Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
