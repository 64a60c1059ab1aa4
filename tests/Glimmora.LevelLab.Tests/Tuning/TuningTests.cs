/*
 * Tests the tuning of move limits against a designed win-rate curve. DesignedCurve supplies the
 * target rates and bounds, MoveLimitTuner.Choose derives new limits from attempt lines,
 * CurveVerdict.Of words how a report row compares with the curve, and AssetText.WithMoveLimits
 * writes limits into the asset text. Apart from the shipped curve and asset, the tests use small
 * made-up curves and ten attempts per policy, so each win is worth 0.1.
 */
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Bot;
using Glimmora.LevelLab.Report;
using Glimmora.LevelLab.Tuning;

namespace Glimmora.LevelLab.Tests.Tuning;

public sealed class TuningTests
{
    /// <summary>
    /// Level numbers, counted from 1, on which the shipped curve must promise the strong bot at
    /// least 0.9.
    /// </summary>
    private static readonly int[] Lessons = [1, 2, 3, 4, 5, 7, 8, 12];

    [Fact]
    public void The_shipped_curve_covers_every_level_near_certain_on_the_lessons_then_falls_with_breathers_to_hard_last_levels()
    {
        var curve = DesignedCurve.Shipped();
        var count = LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText()).Levels.allLevels.Length;
        var rate = curve.Targets;

        Assert.Equal(count, curve.Levels.Count);
        Assert.All(Lessons, level => Assert.True(rate[level] >= 0.9, $"lesson {level}: {rate[level]}"));
        // Covers the last three levels, from count - 2 to count; their rates must be low but not
        // under the strong floor.
        Assert.All(Enumerable.Range(count - 2, 3), level => Assert.InRange(rate[level], curve.StrongFloor, 0.35));
        Assert.True(rate[count - 10] < rate[13] && rate[13] < rate[6], "the rates fall over the levels");
        // The range ends at count - 1, so the next level looked up below exists. A breather is a
        // level whose rate is more than 0.1 above that of the level before it.
        var breathers = Enumerable.Range(14, count - 14).Where(level => rate[level] > rate[level - 1] + 0.1).ToList();
        Assert.True(breathers.Count >= 3, "breathers: " + string.Join(", ", breathers));
        Assert.All(breathers, level => Assert.True(rate[level + 1] < rate[level], $"level {level + 1} falls again after the breather"));
    }

    /// <summary>
    /// Each row breaks one rule: numbering that starts at 2, a rate under the floor, a floor of 0,
    /// a misspelled key and text that is cut off. The misspelled key must be refused rather than
    /// skipped, or the level would lose its rate unnoticed.
    /// </summary>
    [Theory]
    [InlineData("""{ "strongFloor": 0.2, "randomCeiling": 0.5, "tolerance": 0.1, "levels": [{ "level": 2, "strong": 0.9 }] }""", "level 2 where level 1")]
    [InlineData("""{ "strongFloor": 0.2, "randomCeiling": 0.5, "tolerance": 0.1, "levels": [{ "level": 1, "strong": 0.1 }] }""", "not between strongFloor")]
    [InlineData("""{ "strongFloor": 0, "randomCeiling": 0.5, "tolerance": 0.1, "levels": [] }""", "shares between 0 and 1")]
    [InlineData("""{ "strongFloor": 0.2, "randomCeiling": 0.5, "tolerance": 0.1, "levels": [{ "level": 1, "stong": 0.9 }] }""", "not valid JSON")]
    [InlineData("""{ "levels": [ """, "not valid JSON")]
    public void A_curve_that_is_not_one_is_refused_with_its_reason(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => DesignedCurve.Parse(json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_limit_is_cut_to_the_designed_rate_on_while_the_random_player_wins_too_often_and_raised_where_the_strong_bot_falls_short()
    {
        // The rates are the targets of levels 1 to 4 in order; the helper sets the strong floor to
        // 0.2 and the random ceiling to 0.5.
        var curve = Curve(0.92, 0.9, 0.3, 0.8);
        // A win survives a cut if it had at least that many moves left. On level 1 the strong
        // bot's wins have 6, 7, 8 or 9 left, in counts of 3, 3, 2 and 2. Cutting 6 keeps all ten,
        // but the random player, with 8 left, stays at 0.6 until 9 are cut; then two strong wins
        // remain, exactly the floor of 0.2.
        List<AttemptLine> lines =
        [
            // Level 1 (92%): the strong bot won all 10 with 6 to 9 moves left, so 6 can go; the random player won
            // 6 of 10 with 8 left, so 9 go, leaving the strong bot its fifth.
            .. Enumerable.Range(0, 10).Select(i => Line(1, StrongPolicy.PolicyName, won: true, left: 6 + (i % 4))),
            .. Enumerable.Range(0, 10).Select(i => Line(1, RandomPolicy.PolicyName, won: i < 6, left: 8)),

            // Level 2 (90%): strong wins 5 of 10; the random player none: 16 moves more would reach it, half of that is tried.
            .. Enumerable.Range(0, 10).Select(i => Line(2, StrongPolicy.PolicyName, won: i < 5, left: 1)),
            .. Enumerable.Range(0, 10).Select(i => Line(2, RandomPolicy.PolicyName, won: false, left: 0)),

            // Level 3 (30%): 4 of 10 strong wins with 2 moves left; cutting one already falls under 30%.
            .. Enumerable.Range(0, 10).Select(i => Line(3, StrongPolicy.PolicyName, won: i < 4, left: i < 2 ? 2 : 0)),

            // Level 4 (80%): the strong bot wins 3 of 10 and the random player 6: moves cannot fix that.
            .. Enumerable.Range(0, 10).Select(i => Line(4, StrongPolicy.PolicyName, won: i < 3, left: 1)),
            .. Enumerable.Range(0, 10).Select(i => Line(4, RandomPolicy.PolicyName, won: i < 6, left: 1)),
        ];

        var choices = MoveLimitTuner.Choose(lines, new Dictionary<int, int> { [1] = 16, [2] = 20, [3] = 20, [4] = 20 }, curve);

        // The limits become 7, 24, 20 and 20. Level 3 stays because two of its four wins have no
        // moves left, so cutting one move would drop it to 0.2. Level 4 stays because the strong
        // bot needs more moves while the random player needs fewer.
        Assert.Equal([16 - 9, 20 + 4, 20, 20], choices.Select(choice => choice.NewLimit));
        Assert.Equal((0.2, 0.0), (choices[0].Strong, choices[0].Random));
        Assert.Equal(0.4, choices[2].Strong, 6);
        Assert.Contains("objectives", choices[3].Verdict, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_row_is_on_the_curve_within_its_tolerance_and_names_each_bound_it_breaks()
    {
        var curve = Curve(0.5);

        // The band is 0.5 ± 0.1 and its edge belongs to it: 4 wins of 10 are still on the curve.
        Assert.Equal(CurveVerdict.OnCurve, CurveVerdict.Of(Report(strongWins: 4, randomWins: 1), curve));
        Assert.Equal("easier than designed", CurveVerdict.Of(Report(strongWins: 8, randomWins: 1), curve));
        // A random rate of exactly 0.5 already breaks the ceiling. Broken bounds are named first,
        // then the side of the curve, joined by a comma.
        Assert.Equal("random wins too often, harder than designed", CurveVerdict.Of(Report(strongWins: 3, randomWins: 5), curve));
        Assert.Equal("strong under its floor, harder than designed", CurveVerdict.Of(Report(strongWins: 1, randomWins: 0), curve));
    }

    [Fact]
    public void New_limits_are_written_into_the_assets_own_text_and_nothing_else_changes()
    {
        var text = LevelDataResource.ReadEmbeddedText();

        // The keys are level numbers from 1, while the arrays below count from 0, so level 30 is
        // read at index 29.
        var tuned = AssetText.WithMoveLimits(text, new Dictionary<int, int> { [1] = 7, [30] = 41 });

        var before = LevelAssetLoader.Load(text).Levels.allLevels;
        var after = LevelAssetLoader.Load(tuned).Levels.allLevels;
        Assert.Equal((7, 41), (after[0].moveCount, after[29].moveCount));
        // Skipping one and taking 28 compares levels 2 to 29, those between the two changed ones.
        Assert.Equal(before.Skip(1).Take(28).Select(level => level.moveCount), after.Skip(1).Take(28).Select(level => level.moveCount));
        // Zip stops at the shorter sequence, so the line counts must be compared before the
        // differing lines are counted.
        Assert.Equal(text.Split('\n').Length, tuned.Split('\n').Length);
        Assert.Equal(2, text.Split('\n').Zip(tuned.Split('\n')).Count(pair => pair.First != pair.Second));
    }

    /// <summary>
    /// Numbers the levels from 1 without gaps, as DesignedCurve.Parse demands of a curve file.
    /// </summary>
    private static DesignedCurve Curve(params double[] rates) => new()
    {
        StrongFloor = 0.2,
        RandomCeiling = 0.5,
        Tolerance = 0.1,
        Levels = [.. rates.Select((rate, index) => new CurvePoint { Level = index + 1, Strong = rate })],
    };

    /// <summary>
    /// All lines belong to level 1, so the report has one row, taken with [0]; the dictionary gives
    /// that level its limit of 20.
    /// </summary>
    private static LevelReport Report(int strongWins, int randomWins) => LevelReport.From(
        [
            .. Enumerable.Range(0, 10).Select(i => Line(1, StrongPolicy.PolicyName, won: i < strongWins, left: 1)),
            .. Enumerable.Range(0, 10).Select(i => Line(1, RandomPolicy.PolicyName, won: i < randomWins, left: 1)),
        ],
        new Dictionary<int, int> { [1] = 20 })[0];

    /// <summary>
    /// A lost attempt gets 0 moves left whatever the caller passes, so left matters for wins only.
    /// </summary>
    private static AttemptLine Line(int level, string policy, bool won, int left) => new()
    {
        Level = level,
        Policy = policy,
        Outcome = won ? AttemptOutcome.Won : AttemptOutcome.Lost,
        MovesLeft = won ? left : 0,
    };
}
