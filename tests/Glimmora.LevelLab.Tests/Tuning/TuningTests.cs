using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;
using Glimmora.LevelLab.Tuning;

namespace Glimmora.LevelLab.Tests.Tuning;

public sealed class TuningTests
{
    [Fact]
    public void The_designed_curve_is_near_certain_on_the_tutorial_then_falls_with_a_breather_every_fifth_level_to_the_hard_last_one()
    {
        var curve = DesignedCurve.For(30);

        Assert.All(Enumerable.Range(1, 4), level => Assert.True(curve[level] >= 0.95));
        Assert.Equal(0.30, curve[30], 6);
        Assert.True(curve[9] > curve[8] && curve[10] < curve[8]);
        Assert.True(curve[25] < curve[15] && curve[15] < curve[5]);
        Assert.All(curve.Values, rate => Assert.InRange(rate, MoveLimitTuner.StrongFloor, 1));
    }

    [Fact]
    public void A_limit_is_cut_while_the_strong_bot_keeps_its_designed_rate_and_on_while_the_random_player_would_still_win_half()
    {
        // Level 5 (designed 92%): the strong bot won all 10 with 6 to 9 moves left, so 6 can go; the random player won
        // 6 of 10 with 8 left, so 9 go, leaving the strong bot its fifth.
        List<AttemptLine> lines =
        [
            .. Enumerable.Range(0, 10).Select(i => Line(5, StrongPolicy.PolicyName, won: true, left: 6 + (i % 4))),
            .. Enumerable.Range(0, 10).Select(i => Line(5, RandomPolicy.PolicyName, won: i < 6, left: 8)),

            // Level 30 (designed 30%): 4 of 10 strong wins with 2 moves left; cutting one already falls under 30%.
            .. Enumerable.Range(0, 10).Select(i => Line(30, StrongPolicy.PolicyName, won: i < 4, left: i < 2 ? 2 : 0)),
        ];

        var choices = MoveLimitTuner.Choose(lines, new Dictionary<int, int> { [5] = 16, [30] = 20 }, 30);

        Assert.Equal(16 - 9, choices[0].NewLimit);
        Assert.Equal((0.2, 0.0), (choices[0].Strong, choices[0].Random));
        Assert.Equal(20, choices[1].NewLimit);
        Assert.Equal(0.4, choices[1].Strong, 6);
    }

    [Fact]
    public void New_limits_are_written_into_the_assets_own_text_and_nothing_else_changes()
    {
        var text = LevelDataResource.ReadEmbeddedText();

        var tuned = AssetText.WithMoveLimits(text, new Dictionary<int, int> { [1] = 7, [30] = 41 });

        var before = LevelAssetLoader.Load(text).Levels.allLevels;
        var after = LevelAssetLoader.Load(tuned).Levels.allLevels;
        Assert.Equal((7, 41), (after[0].moveCount, after[29].moveCount));
        Assert.Equal(before.Skip(1).Take(28).Select(level => level.moveCount), after.Skip(1).Take(28).Select(level => level.moveCount));
        Assert.Equal(text.Split('\n').Length, tuned.Split('\n').Length);
        Assert.Equal(2, text.Split('\n').Zip(tuned.Split('\n')).Count(pair => pair.First != pair.Second));
    }

    private static AttemptLine Line(int level, string policy, bool won, int left) => new()
    {
        Level = level,
        Policy = policy,
        Outcome = won ? AttemptOutcome.Won : AttemptOutcome.Lost,
        MovesLeft = won ? left : 0,
    };
}
