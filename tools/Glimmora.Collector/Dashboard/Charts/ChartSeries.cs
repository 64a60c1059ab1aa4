namespace Glimmora.Collector.Dashboard.Charts;

/// <summary>One series of a chart: its name in the legend, its colour and one value per category.</summary>
public sealed record ChartSeries(string Name, string Color, IReadOnlyList<double> Values);

/// <summary>A rate with its interval, drawn as a dot with whiskers; NaN draws nothing.</summary>
public readonly record struct RatePoint(double Value, double Low, double High);

/// <summary>One series of rates, one point per category.</summary>
public sealed record RateSeries(string Name, string Color, IReadOnlyList<RatePoint> Points);
