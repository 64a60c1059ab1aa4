/*
 * Checks which level assets the loader accepts and how it words a refusal. Most tests take a clean
 * fixture level, break or reshape it with a small edit, and pass it through LevelAssetLoader.Load
 * as JSON or straight to LevelValidator.Validate. A refusal is a LevelDataException whose Problems
 * hold one text per fault, with levels counted from 1. The cases fall into fields that do not fit,
 * levels that could never be finished, levels just inside those limits, and JSON that cannot be
 * read.
 */
using Game;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Loading;

namespace Glimmora.Game.Tests.Board.Level;

public sealed class LevelAssetLoaderTests
{
    /// <summary>
    /// A case is a name, an edit to the fixture level and one problem the edit must cause. The
    /// texts show the fixture's values: 2 rows of 3 columns, 10 moves and an AnyColorChip
    /// objective. An edit may cause more than the problem named, as the 150 by 150 board does,
    /// which therefore has two entries.
    /// </summary>
    public static TheoryData<string, Action<LevelRawData>, string> BrokenLevels => new()
    {
        { "too few rows", l => l.rows = l.rows[..1], "Level 2: rows has 1 entries, rowCount is 2" },
        { "short row", l => l.rows[1].columns = new ChipEditorTypes[2], "Level 2: rows[1].columns has 2 entries, columnCount is 3" },
        { "missing columns", l => l.rows[0].columns = null!, "Level 2: rows[0].columns is missing" },
        { "missing rows", l => l.rows = null!, "Level 2: rows is missing" },
        { "zero rows", l => l.rowCount = 0, "Level 2: rowCount is 0, must be positive" },
        { "negative columns", l => l.columnCount = -3, "Level 2: columnCount is -3, must be positive" },
        { "no moves", l => l.moveCount = 0, "Level 2: moveCount is 0, must be positive" },
        { "unknown cell", l => l.rows[1].columns[2] = (ChipEditorTypes)42, "Level 2: rows[1].columns[2] is 42, not a known cell kind" },
        {
            "all weights zero", l => l.initialProbability = new ColorProbabilityRawData(),
            "Level 2: initialProbability has no positive weight"
        },
        { "negative weight", l => l.runtimeProbability.purple = -1, "Level 2: runtimeProbability.purple is -1, must not be negative" },
        { "missing weights", l => l.runtimeProbability = null!, "Level 2: runtimeProbability is missing" },
        { "weight of an int's range", l => l.initialProbability.red = int.MaxValue, "Level 2: initialProbability.red is 2147483647, must be at most 10000" },
        { "weight just past the bound", l => l.runtimeProbability.green = 10_001, "Level 2: runtimeProbability.green is 10001, must be at most 10000" },
        { "150 x 150 board", l => Resize(l, 150, 150), "Level 2: columnCount is 150, must be at most 12" },
        { "150 x 150 board, rows", l => Resize(l, 150, 150), "Level 2: rowCount is 150, must be at most 15" },
        { "one row too many", l => Resize(l, 3, 16), "Level 2: rowCount is 16, must be at most 15" },
        { "unknown objective", l => l.objectives[0].type = (ObjectiveTypes)8, "Level 2: objectives[0].type is 8, not a known objective type" },
        { "zero amount", l => l.objectives[0].amount = 0, "Level 2: objectives[0].amount is 0, must be positive" },
        { "missing objectives", l => l.objectives = null!, "Level 2: objectives is missing" },
        {
            "repeated objective type",
            l => l.objectives = [l.objectives[0], new ObjectiveRawData { type = ObjectiveTypes.AnyColorChip, amount = 3 }],
            "Level 2: objectives[1].type AnyColorChip repeats objectives[0]"
        },
        { "one star threshold", l => l.starMoves = [3], "Level 2: starMoves has 1 entries, must have 2 (moves left for two stars, then for three)" },
        { "falling star thresholds", l => l.starMoves = [4, 2], "Level 2: starMoves is [4, 2], must rise from at least 1 to at most moveCount (10)" },
        { "stars past the moves", l => l.starMoves = [2, 11], "Level 2: starMoves is [2, 11], must rise from at least 1 to at most moveCount (10)" },
        { "a star for no moves left", l => l.starMoves = [0, 2], "Level 2: starMoves is [0, 2], must rise from at least 1 to at most moveCount (10)" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_does_not_fit_its_description_is_refused_naming_level_and_field(
        string caseName, Action<LevelRawData> breakLevel, string expected)
    {
        var broken = LevelFixtures.Level();
        breakLevel(broken);

        // The broken level follows a clean one, so the expected "Level 2" also proves that the
        // number points at the right level.
        var error = Assert.Throws<LevelDataException>(() => LevelAssetLoader.Load(LevelFixtures.Json(LevelFixtures.Level(), broken)));

        Assert.True(error.Problems.Contains(expected), $"{caseName}: got {error.Message}");
    }

    [Fact]
    public void A_level_at_every_bound_loads()
    {
        var largest = LevelFixtures.Level();
        Resize(largest, LevelLimits.MaxColumns, LevelLimits.MaxRows);
        largest.initialProbability.blue = LevelLimits.MaxWeight;
        // All five weights at their bound at once, so their sum, 50,000, has to be accepted as
        // well as each single weight.
        largest.runtimeProbability = new ColorProbabilityRawData { red = LevelLimits.MaxWeight, yellow = LevelLimits.MaxWeight, blue = LevelLimits.MaxWeight, purple = LevelLimits.MaxWeight, green = LevelLimits.MaxWeight };

        var asset = LevelAssetLoader.Load(LevelFixtures.Json(largest));

        // The number is written out, so that changing LevelLimits.MaxRows fails here and gets
        // noticed.
        Assert.Equal(15, asset.Levels.allLevels[0].rows.Length);
    }

    /// <summary>
    /// Levels whose fields are all well formed but which nobody could win, or even play. Here the
    /// expected texts are the full list of problems in order: first the one about the rows, then
    /// the objectives by index.
    /// </summary>
    public static TheoryData<string, Action<LevelRawData>, string[]> LevelsThatCanNeverEnd => new()
    {
        {
            "the fuzzed 1 x 1 board",
            l =>
            {
                // One cell is too small for a chain of three, and as a random cell it holds
                // neither grass nor crate, so both objectives fail too.
                Resize(l, 1, 1);
                l.moveCount = 19;
                l.objectives =
                [
                    new ObjectiveRawData { type = ObjectiveTypes.ClearGrass, amount = 25 },
                    new ObjectiveRawData { type = ObjectiveTypes.ClearCrate, amount = 8 },
                ];
            },
            [
                "Level 2: rows: the most touching cells a chip can stand on are 1, and a chain needs 3: no move can ever be made",
                "Level 2: objectives[0].amount is 25, but the board can only ever hold 0 grass cells",
                "Level 2: objectives[1].amount is 8, but the board can only ever hold 0 crate cells",
            ]
        },
        {
            "crates leave two cells",
            l =>
            {
                // Four of the six cells become crates. What is left is the first two cells of the
                // second row, one short of a chain.
                l.rows[0].columns = [ChipEditorTypes.Crate1Hp, ChipEditorTypes.Crate2Hp, ChipEditorTypes.Crate1Hp];
                l.rows[1].columns[2] = ChipEditorTypes.Crate1Hp;
            },
            ["Level 2: rows: the most touching cells a chip can stand on are 2, and a chain needs 3: no move can ever be made"]
        },
        {
            "four cells in two pairs a crate keeps apart",
            l =>
            {
                // Has to come before the cell edit, because Resize replaces the rows. The crate in
                // the middle leaves four cells, but they form two groups of two, and the largest
                // group is what counts.
                Resize(l, 5, 1);
                l.rows[0].columns[2] = ChipEditorTypes.Crate2Hp;
            },
            ["Level 2: rows: the most touching cells a chip can stand on are 2, and a chain needs 3: no move can ever be made"]
        },
        {
            "crates beyond the crate cells, a 2-point crate counting once",
            l =>
            {
                // The crate has two points but is one cell, so it meets one unit of the objective
                // and not the two asked for.
                l.rows[0].columns[0] = ChipEditorTypes.Crate2Hp;
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.ClearCrate, amount = 2 }];
            },
            ["Level 2: objectives[0].amount is 2, but the board can only ever hold 1 crate cells"]
        },
        {
            "grass beyond the grass cells",
            l =>
            {
                // Two grass cells against an amount of 3, one more than can ever be cleared.
                l.rows[1].columns = [ChipEditorTypes.Grass, ChipEditorTypes.Random, ChipEditorTypes.Grass];
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.ClearGrass, amount = 3 }];
            },
            ["Level 2: objectives[0].amount is 3, but the board can only ever hold 2 grass cells"]
        },
        {
            "a colour never dealt",
            l =>
            {
                // With no purple in either weighting, the single purple chip placed on the board
                // is the only one there will ever be.
                l.initialProbability.purple = l.runtimeProbability.purple = 0;
                l.rows[1].columns[1] = ChipEditorTypes.Purple;
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.PurpleChip, amount = 2 }];
            },
            ["Level 2: objectives[0].amount is 2, but the board can only ever hold 1 purple chips, since it deals no purple"]
        },
        {
            "a colour of the first deal only, which an empty cell does not get",
            l =>
            {
                // Purple is still dealt at the start but never refilled. Of six cells the crate
                // and the empty one get no chip in the first deal, which leaves 6 - 2 = 4, one
                // less than the objective asks for.
                l.runtimeProbability.purple = 0;
                l.rows[0].columns = [ChipEditorTypes.Crate1Hp, ChipEditorTypes.Empty, ChipEditorTypes.Random];
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.PurpleChip, amount = 5 }];
            },
            ["Level 2: objectives[0].amount is 5, but the board can only ever hold 4 purple chips, since no refill deals purple"]
        },
    };

    [Theory]
    [MemberData(nameof(LevelsThatCanNeverEnd))]
    public void A_level_that_can_never_end_is_refused_with_every_reason(string caseName, Action<LevelRawData> breakLevel, string[] expected)
    {
        var broken = LevelFixtures.Level();
        breakLevel(broken);

        var error = Assert.Throws<LevelDataException>(() => LevelAssetLoader.Load(LevelFixtures.Json(LevelFixtures.Level(), broken)));

        // Compares the whole list, so an extra, missing or reordered reason fails, unlike the
        // check for broken fields, which looks for one text.
        Assert.True(expected.SequenceEqual(error.Problems), $"{caseName}: got {error.Message}");
    }

    /// <summary>
    /// Counterparts of the cases above, each exactly at or just inside a limit, so that a rule made
    /// too strict is caught as well.
    /// </summary>
    public static TheoryData<string, Action<LevelRawData>> LevelsAtTheEdgeOfEnding => new()
    {
        { "a column of three", l => Resize(l, 1, 3) },
        {
            "three cells touching only at corners",
            l =>
            {
                // The free cells are the two outer ones above and the middle one below. They touch
                // only diagonally, and that is enough for a chain of three.
                l.rows[0].columns = [ChipEditorTypes.Random, ChipEditorTypes.Crate1Hp, ChipEditorTypes.Random];
                l.rows[1].columns = [ChipEditorTypes.Crate1Hp, ChipEditorTypes.Random, ChipEditorTypes.Crate1Hp];
            }
        },
        {
            "every crate and every grass asked for",
            l =>
            {
                // Two crate cells and one grass cell against amounts of 2 and 1: asking for
                // everything the board holds is allowed.
                l.rows[0].columns = [ChipEditorTypes.Crate1Hp, ChipEditorTypes.Crate2Hp, ChipEditorTypes.Grass];
                l.objectives =
                [
                    new ObjectiveRawData { type = ObjectiveTypes.ClearCrate, amount = 2 },
                    new ObjectiveRawData { type = ObjectiveTypes.ClearGrass, amount = 1 },
                ];
            }
        },
        {
            "a colour of the first deal, as many as its placed and dealt cells",
            l =>
            {
                // Counts one placed purple, one chip dealt onto the grass and three onto the
                // random second row: 1 + 1 + 3 = 5, exactly the amount. The empty cell adds none.
                l.runtimeProbability.purple = 0;
                l.rows[0].columns = [ChipEditorTypes.Purple, ChipEditorTypes.Grass, ChipEditorTypes.Empty];
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.PurpleChip, amount = 5 }];
            }
        },
        {
            "a colour the refills deal, far more than the board holds",
            l =>
            {
                // Here only the first deal lacks purple. Since refills bring it without end, the
                // board's size sets no limit on the amount.
                l.initialProbability.purple = 0;
                l.objectives = [new ObjectiveRawData { type = ObjectiveTypes.PurpleChip, amount = 999 }];
            }
        },
    };

    [Theory]
    [MemberData(nameof(LevelsAtTheEdgeOfEnding))]
    public void A_level_that_can_just_end_loads(string caseName, Action<LevelRawData> shape)
    {
        var level = LevelFixtures.Level();
        shape(level);

        // Calls the validator directly with this one level, so the result depends on its rules
        // alone and not on writing and reading JSON.
        var problems = LevelValidator.Validate(new LevelDataScriptableObject { Levels = new Levels { allLevels = [level] } });

        Assert.True(problems.Count == 0, $"{caseName}: got {string.Join(" / ", problems)}");
    }

    // A consistent board of the given size, every cell random.
    private static void Resize(LevelRawData level, int columns, int rows)
    {
        // Replaces size and rows together so that they agree, and leaves moves, weights and
        // objectives alone. Cell edits made earlier are lost, so a case must resize first.
        var resized = LevelFixtures.Level(columns, rows);
        level.columnCount = resized.columnCount;
        level.rowCount = resized.rowCount;
        level.rows = resized.rows;
    }

    [Fact]
    public void Every_problem_of_the_asset_is_reported_at_once()
    {
        var first = LevelFixtures.Level();
        first.moveCount = -1;
        // The faults are in the first and third level with a clean one between them, so the check
        // has to go on after a fault and after a good level.
        var third = LevelFixtures.Level();
        third.rows[0].columns = new ChipEditorTypes[4];

        var error = Assert.Throws<LevelDataException>(
            () => LevelAssetLoader.Load(LevelFixtures.Json(first, LevelFixtures.Level(), third)));

        Assert.Equal(
            ["Level 1: moveCount is -1, must be positive", "Level 3: rows[0].columns has 4 entries, columnCount is 3"],
            error.Problems);
        // The exception's message is the list of problems, one to a line.
        Assert.Equal(string.Join(Environment.NewLine, error.Problems), error.Message);
    }

    /// <summary>
    /// Each text is only a fragment of the message. In the cases that start with an empty level the
    /// fault is in the second, and its number and field path must still come out, although reading
    /// fails before any rule is checked. Names are case-sensitive: rowcount is not taken for
    /// rowCount.
    /// </summary>
    [Theory]
    [InlineData("""{ "Levels": { "allLevels": [ { "rowCount": 2, """, "Level 1: Expected start of a property name or value, but instead reached end of data")]
    [InlineData("[]", "LevelData is not valid: The JSON value could not be converted to Game.LevelDataScriptableObject. (line 1)")]
    [InlineData("""{ "Levels": { "allLevels": [ {}, { "rows": [ { "columns": ["Red", "Lava"] } ] } ] } }""",
        "Level 2: rows[0].columns[1]: \"Lava\" is not a member of ChipEditorTypes (line 1)")]
    [InlineData("""{ "Levels": { "allLevels": [ { "objectives": [ { "type": "redChip" } ] } ] } }""",
        "Level 1: objectives[0].type: \"redChip\" is not a member of ObjectiveTypes")]
    [InlineData("""{ "Levels": { "allLevels": [ { "rowcount": 7 } ] } }""", "Level 1: rowcount: The JSON property 'rowcount' could not be mapped")]
    [InlineData("""{ "Levels": { "allLevels": [ { "moveCount": "many" } ] } }""", "Level 1: moveCount")]
    [InlineData("""{ "Levels": { "allLevels": [] } }""", "LevelData: Levels.allLevels holds no level")]
    [InlineData("""{ "Levels": null }""", "LevelData: Levels.allLevels is missing")]
    [InlineData("""{ "Levels": { "allLevels": [ null ] } }""", "Level 1: the level is null")]
    [InlineData("null", "LevelData: the asset is null")]
    [InlineData("  ", "LevelData: the asset is empty")]
    public void Malformed_json_is_refused_with_a_readable_reason(string json, string expectedFragment)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelAssetLoader.Load(json));

        Assert.Contains(expectedFragment, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_written_form_reads_back_and_cell_kinds_may_also_be_numbers()
    {
        var raw = LevelFixtures.Level();
        raw.rows[0].columns = [ChipEditorTypes.Crate2Hp, ChipEditorTypes.Grass, ChipEditorTypes.Empty];
        var json = LevelFixtures.Json(raw);
        Assert.Contains("\"Crate2Hp\"", json, StringComparison.Ordinal);

        // A level without star thresholds is written as before they existed.
        Assert.DoesNotContain("starMoves", json, StringComparison.Ordinal);

        // Only one cell is Grass, so one name turns into its number, 8.
        var asset = LevelAssetLoader.Load(json.Replace("\"Grass\"", "8", StringComparison.Ordinal));

        // The number was read as the same kind, and writing gives names again, so the text must
        // equal the one from before the replacement.
        Assert.Equal(json, LevelAssetLoader.ToJson(asset));
    }

    [Fact]
    public void Missing_fields_take_the_raw_defaults()
    {
        // The level still has to pass validation, so the rows are made to fit the default size of
        // 7 rows by 10 columns, and each weighting names one positive weight, as one without any
        // is refused.
        var level = LevelAssetLoader.Load(
            """
            { "Levels": { "allLevels": [ {
                "rows": [ { "columns": [0,0,0,0,0,0,0,0,0,0] }, { "columns": [0,0,0,0,0,0,0,0,0,0] },
                          { "columns": [0,0,0,0,0,0,0,0,0,0] }, { "columns": [0,0,0,0,0,0,0,0,0,0] },
                          { "columns": [0,0,0,0,0,0,0,0,0,0] }, { "columns": [0,0,0,0,0,0,0,0,0,0] },
                          { "columns": [0,0,0,0,0,0,0,0,0,0] } ],
                "initialProbability": { "red": 1 }, "runtimeProbability": { "green": 1 }
            } ] } }
            """).Levels.allLevels[0];

        Assert.Equal((true, 7, 10, 30), (level.show, level.rowCount, level.columnCount, level.moveCount));
        // Leaving objectives out gives an empty list, which is accepted, whereas an explicit null
        // is refused as missing.
        Assert.Empty(level.objectives);
    }
}
