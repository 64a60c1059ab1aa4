/*
 * Checks what LevelLinter reports, on the shipped levels and on small levels drawn as rows of
 * letters. Level turns such rows, one objective and a weight for red into the raw level data the
 * linter reads, using Kind for each letter. Each drawn level has just one flaw, so a test can
 * demand a single finding and then check its severity and part of its text.
 */
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Loading;
using Game.Level.Services;
using Glimmora.LevelLab.Checks;

namespace Glimmora.LevelLab.Tests.Checks;

public sealed class LevelLinterTests
{
    [Fact]
    public void The_shipped_levels_hold_no_error()
    {
        var findings = LevelLinter.Lint(LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText()));

        // Warnings are allowed in shipped levels; only an error fails.
        Assert.DoesNotContain(findings, finding => finding.Severity == LintSeverity.Error);
    }

    /// <summary>
    /// The amounts are set against what the picture holds: 3 reds asked for with 2 placed is an
    /// error, while 2 grass with 1 tile is only a warning.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveTypes.ClearCrate, 3, LintSeverity.Error, "places none")]
    [InlineData(ObjectiveTypes.ClearGrass, 2, LintSeverity.Warning, "counts the 1")]
    [InlineData(ObjectiveTypes.PurpleChip, 5, LintSeverity.Error, "at most 0")]
    [InlineData(ObjectiveTypes.RedChip, 3, LintSeverity.Error, "at most 2")]
    public void An_objective_the_level_cannot_meet_or_does_not_count_as_written_is_named(ObjectiveTypes type, int amount, LintSeverity severity, string text)
    {
        // Red only where placed: two red chips, one grass tile, no crates, no purple anywhere.
        var level = Level(["RRG", "YBY", "8YB"], type, amount, red: 0);

        // Red has weight 0 at the start and during play, so none can be added to the two placed.
        // Assert.Single also fails on a second, unexpected finding.
        var finding = Assert.Single(LevelLinter.Lint(4, level));

        Assert.Equal((4, severity), (finding.Level, finding.Severity));
        Assert.Contains(text, finding.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_cells_that_crates_shield_from_every_falling_chip_are_named_and_a_reachable_gap_is_not()
    {
        // (0,1) lies under two crates; (1,1) and (0,0) fill by sliding down past their corner.
        var level = Level(["YYY", "77Y", "99Y", "9YY"], ObjectiveTypes.AnyColorChip, 10, red: 3);

        // The top row is y 3. (1,1) is fed from (2,2) and then feeds (0,0), but the cells above
        // (0,1), at (0,2) and (1,2), are both crates. The objective accepts any colour, so it adds
        // no finding of its own.
        var finding = Assert.Single(LevelLinter.Lint(2, level));

        Assert.Equal(LintSeverity.Warning, finding.Severity);
        Assert.EndsWith("reaches (0,1) until the crates above and beside break", finding.Text, StringComparison.Ordinal);
    }

    // Rows top to bottom in the asset's letters: R Y B G P colours, 6 and 7 crates, 8 grass, 9 empty.
    private static LevelRawData Level(string[] rows, ObjectiveTypes type, int amount, int red) => new()
    {
        rowCount = rows.Length,
        columnCount = rows[0].Length,
        moveCount = 10,
        rows = [.. rows.Select(row => new RowRawData { columns = [.. row.Select(Kind)] })],
        objectives = [new ObjectiveRawData { name = "goal", type = type, amount = amount }],
        initialProbability = new ColorProbabilityRawData { red = red, yellow = 3, blue = 3, green = 3 },
        runtimeProbability = new ColorProbabilityRawData { red = red, yellow = 3, blue = 3, green = 3 },
    };

    /// <summary>
    /// A letter not listed here gives a random cell, so a picture must keep to these letters for
    /// its counts to hold.
    /// </summary>
    private static ChipEditorTypes Kind(char letter) => letter switch
    {
        'R' => ChipEditorTypes.Red,
        'Y' => ChipEditorTypes.Yellow,
        'B' => ChipEditorTypes.Blue,
        'G' => ChipEditorTypes.Green,
        'P' => ChipEditorTypes.Purple,
        '6' => ChipEditorTypes.Crate1Hp,
        '7' => ChipEditorTypes.Crate2Hp,
        '8' => ChipEditorTypes.Grass,
        '9' => ChipEditorTypes.Empty,
        _ => ChipEditorTypes.Random,
    };
}
