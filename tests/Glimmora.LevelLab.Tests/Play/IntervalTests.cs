/*
 * Checks the confidence intervals behind the printed figures: Proportion for win rates and Mean
 * for averages, including the dash shown when there is no data.
 */
using Glimmora.LevelLab.Play;

namespace Glimmora.LevelLab.Tests.Play;

public sealed class IntervalTests
{
    [Theory]
    [InlineData(0, 10, 0.0, 0.0, 0.278)]
    [InlineData(5, 10, 0.5, 0.237, 0.763)]
    [InlineData(10, 10, 1.0, 0.722, 1.0)]
    [InlineData(160, 200, 0.8, 0.739, 0.850)]
    public void A_win_rate_carries_its_Wilson_interval_which_stays_inside_0_and_1(int wins, int attempts, double rate, double low, double high)
    {
        // For 0 wins of 10 the upper end is z² / (n + z²) = 3.84 / 13.84, about 0.278, so even no
        // wins leaves a range.
        var interval = Interval.Proportion(wins, attempts);

        Assert.Equal(rate, interval.Value, 3);
        Assert.Equal(low, interval.Low, 3);
        Assert.Equal(high, interval.High, 3);
    }

    [Fact]
    public void A_mean_carries_the_normal_interval_and_no_values_give_no_figure()
    {
        var mean = Interval.Mean([2.0, 4.0, 6.0, 8.0]);

        Assert.Equal(5.0, mean.Value, 6);
        // The squared deviations 9 + 1 + 1 + 9 give 20; dividing by n - 1 = 3 gives the sample
        // variance, and by n = 4 the squared standard error.
        Assert.Equal(5.0 - (1.959964 * Math.Sqrt(20.0 / 3.0 / 4.0)), mean.Low, 6);
        Assert.Equal("5.0 [2.5–7.5]", mean.AsNumber());
        Assert.Equal("–", Interval.Mean([]).AsNumber());
        Assert.Equal("–", Interval.Proportion(0, 0).AsPercent());
    }
}
