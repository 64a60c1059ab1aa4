/*
 * Builds each chart as one SVG string. Bars and Rates take the same path: Open starts the element
 * and draws the legend, Grid adds the scale, a loop draws the marks for each category,
 * CategoryLabels names them, and the caller closes the element. All of them append to one
 * StringBuilder, and SVG paints in that order, so the grid must come before the marks. Every
 * series needs a value at each category's index.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Glimmora.Collector.Dashboard.Charts;

/// <summary>
/// Charts drawn on the server as inline SVG, scaled to the width of the screen: bars per category (side by side or
/// stacked) and rates with their intervals. Every label goes through the HTML encoder.
/// </summary>
public static class SvgChart
{
    /// <summary>
    /// Units of the viewBox, not screen pixels. The margins leave a plot of 656 by 186 for the
    /// marks; the rest holds legend, axis and labels.
    /// </summary>
    private const double Width = 720;
    private const double Height = 260;
    private const double Left = 52;
    private const double Right = 12;
    private const double Top = 28;
    private const double Bottom = 46;

    public static string Bars(string title, IReadOnlyList<string> categories, IReadOnlyList<ChartSeries> series, bool stacked = false)
    {
        // Max throws on an empty sequence, so no categories is answered first. A stack is as high
        // as the sum of its positive values, while bars side by side need only the largest one.
        var max = categories.Count == 0 ? 0 : Enumerable.Range(0, categories.Count)
            .Max(i => stacked ? series.Sum(s => Math.Max(0, s.Values[i])) : series.Max(s => s.Values[i]));
        var top = NiceCeiling(max);
        var svg = Open(title, series.Select(s => (s.Name, s.Color)));
        Grid(svg, top, value => Number(value));
        var slot = (Width - Left - Right) / Math.Max(1, categories.Count);
        // A stack takes 70% of its slot, with 15% free on each side; bars side by side share 80%.
        // Four categories give slots of 164, so two series get 65.6 each.
        var barWidth = stacked ? slot * 0.7 : slot * 0.8 / Math.Max(1, series.Count);
        for (var i = 0; i < categories.Count; i++)
        {
            var x = Left + (i * slot) + (slot * (stacked ? 0.15 : 0.1));
            var baseY = Height - Bottom;
            for (var s = 0; s < series.Count; s++)
            {
                // A negative value is drawn with no height, while its tooltip still shows the real
                // number.
                var value = Math.Max(0, series[s].Values[i]);
                var h = top <= 0 ? 0 : value / top * (Height - Top - Bottom);
                var barX = stacked ? x : x + (s * barWidth);
                var y = baseY - h;
                svg.Append(CultureInfo.InvariantCulture,
                    $"<rect x=\"{barX:F1}\" y=\"{y:F1}\" width=\"{Math.Max(1, barWidth - 1):F1}\" height=\"{h:F1}\" fill=\"{series[s].Color}\"><title>{Encode(categories[i])}: {Encode(series[s].Name)} {Number(series[s].Values[i])}</title></rect>");
                if (stacked)
                {
                    // The next series starts where this one ended; the baseline is set anew for
                    // each category.
                    baseY = y;
                }
            }
        }
        CategoryLabels(svg, categories, slot);
        return svg.Append("</svg>").ToString();
    }

    public static string Rates(string title, IReadOnlyList<string> categories, IReadOnlyList<RateSeries> series)
    {
        var svg = Open(title, series.Select(s => (s.Name, s.Color)));
        // Rates always use the full scale, with lines at 0%, 25%, 50%, 75% and 100%, so charts can
        // be compared by eye.
        Grid(svg, 1, value => value.ToString("0%", CultureInfo.InvariantCulture));
        var slot = (Width - Left - Right) / Math.Max(1, categories.Count);
        var plot = Height - Top - Bottom;
        for (var i = 0; i < categories.Count; i++)
        {
            for (var s = 0; s < series.Count; s++)
            {
                var point = series[s].Points[i];
                // The place depends on the series index, so a skipped point does not shift the
                // others.
                if (double.IsNaN(point.Value))
                {
                    continue;
                }
                // Spreads the series evenly inside the slot, two of them at one third and two
                // thirds, so their whiskers stay apart.
                var x = Left + (i * slot) + (slot * (s + 1) / (series.Count + 1));
                // SVG counts y downwards: rate 0 lies at 214, 0.5 at 121 and 1 at 28. Clamping
                // keeps whiskers inside the plot, while the tooltip shows the unclamped figures.
                double Y(double rate) => Height - Bottom - (Math.Clamp(rate, 0, 1) * plot);
                svg.Append(CultureInfo.InvariantCulture,
                    $"<line x1=\"{x:F1}\" x2=\"{x:F1}\" y1=\"{Y(point.Low):F1}\" y2=\"{Y(point.High):F1}\" stroke=\"{series[s].Color}\" stroke-width=\"2\"/>"
                    + $"<circle cx=\"{x:F1}\" cy=\"{Y(point.Value):F1}\" r=\"4\" fill=\"{series[s].Color}\"><title>{Encode(categories[i])}: {Encode(series[s].Name)} {point.Value:0%} [{point.Low:0%}–{point.High:0%}]</title></circle>");
            }
        }
        CategoryLabels(svg, categories, slot);
        return svg.Append("</svg>").ToString();
    }

    /// <summary>
    /// Returns with the svg element still open; the caller has to append the closing tag.
    /// </summary>
    private static StringBuilder Open(string title, IEnumerable<(string Name, string Color)> legend)
    {
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"<svg class=\"chart\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"{Encode(title)}\" xmlns=\"http://www.w3.org/2000/svg\">");
        var x = Left;
        foreach (var (name, color) in legend)
        {
            svg.Append(CultureInfo.InvariantCulture,
                $"<rect x=\"{x:F0}\" y=\"6\" width=\"12\" height=\"12\" fill=\"{color}\"/><text x=\"{x + 16:F0}\" y=\"16\" class=\"legend\">{Encode(name)}</text>");
            // Text cannot be measured here, so 7.5 units per character are assumed: a name of 7
            // characters moves the next entry by 80.5.
            x += 28 + (name.Length * 7.5);
        }
        return svg;
    }

    private static void Grid(StringBuilder svg, double top, Func<double, string> label)
    {
        // Five lines, both ends included: a top of 20 gives 0, 5, 10, 15 and 20.
        for (var step = 0; step <= 4; step++)
        {
            var value = top * step / 4;
            var y = Height - Bottom - ((Height - Top - Bottom) * step / 4);
            svg.Append(CultureInfo.InvariantCulture,
                $"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{y:F1}\" y2=\"{y:F1}\" class=\"grid\"/><text x=\"{Left - 6}\" y=\"{y + 4:F1}\" class=\"axis\" text-anchor=\"end\">{label(value)}</text>");
        }
    }

    // Long runs of categories show every n-th label so none overlap.
    private static void CategoryLabels(StringBuilder svg, IReadOnlyList<string> categories, double slot)
    {
        // Up to 12 categories all get a label; 30 give a step of 3 and so 10 labels.
        var every = Math.Max(1, (int)Math.Ceiling(categories.Count / 12.0));
        for (var i = 0; i < categories.Count; i += every)
        {
            var x = Left + (i * slot) + (slot / 2);
            svg.Append(CultureInfo.InvariantCulture,
                $"<text x=\"{x:F1}\" y=\"{Height - Bottom + 16}\" class=\"axis\" text-anchor=\"middle\">{Encode(categories[i])}</text>");
        }
    }

    /// <summary>
    /// Rounds up to a readable axis end. Zero or less gives 1, so the scale never has zero height.
    /// </summary>
    private static double NiceCeiling(double value)
    {
        if (value <= 0)
        {
            return 1;
        }
        // For 37 the magnitude is 10; the steps 10, 20 and 25 are too small, so the axis ends at
        // 50.
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in new[] { 1, 2, 2.5, 5, 10 })
        {
            if (step * magnitude >= value)
            {
                return step * magnitude;
            }
        }
        return 10 * magnitude;
    }

    /// <summary>
    /// Whole numbers and those from 100 up lose their decimals and get thousands separators: 1234.6
    /// becomes 1,235, while 0.256 becomes 0.26.
    /// </summary>
    private static string Number(double value) => value.ToString(Math.Abs(value) >= 100 || value == Math.Floor(value) ? "#,0" : "0.##", CultureInfo.InvariantCulture);

    private static string Encode(string text) => HtmlEncoder.Default.Encode(text);
}
