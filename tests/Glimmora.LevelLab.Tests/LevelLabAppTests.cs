/*
 * Calls LevelLabApp.Execute in-process with the arguments a shell would pass and checks the exit
 * code, the printed text and the files written. A check that finds problems exits with 1, a clean
 * run with 0. xUnit builds a new instance for each test, so the folder and both writers start
 * empty, but two runs within one test add to the same output.
 */
using System.Text.RegularExpressions;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Loading;
using Game.Level.Services;

namespace Glimmora.LevelLab.Tests;

/// <summary>The command line as CI runs it.</summary>
public sealed partial class LevelLabAppTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("levellab-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Check_passes_the_shipped_asset_and_fails_one_that_is_not_valid_naming_level_and_field()
    {
        Assert.Equal(0, LevelLabApp.Execute(["check"], _output, _error));
        Assert.Contains("valid levels", _output.ToString(), StringComparison.Ordinal);

        // The count of 1 breaks only the first level's move limit and leaves the others as
        // shipped.
        var broken = MoveCount().Replace(LevelDataResource.ReadEmbeddedText(), "\"moveCount\": -3", 1);
        // If the pattern stopped matching, the file would equal the shipped asset and the failure
        // below would mislead.
        Assert.NotEqual(LevelDataResource.ReadEmbeddedText(), broken);
        var file = Path.Combine(_folder, "levels.json");
        File.WriteAllText(file, broken);

        Assert.Equal(1, LevelLabApp.Execute(["check", "--file", file], _output, _error));
        Assert.Contains("moveCount", _output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Check_refuses_a_level_that_can_never_end_with_every_reason_naming_level_and_field()
    {
        // What asset fuzzing made of level 26: one cell, 19 moves, and crates and grass the board does not have.
        var asset = LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText());
        // Messages number levels from one, so index 25 is level 26.
        var level = asset.Levels.allLevels[25];
        // Counts and rows change together so that they still describe one board and add no problem
        // beyond the three expected.
        level.rowCount = level.columnCount = 1;
        level.rows = [new RowRawData { columns = [ChipEditorTypes.Random] }];
        level.moveCount = 19;
        level.starMoves = null;
        level.objectives =
        [
            new ObjectiveRawData { type = ObjectiveTypes.ClearGrass, amount = 25 },
            new ObjectiveRawData { type = ObjectiveTypes.ClearCrate, amount = 8 },
        ];
        var file = Path.Combine(_folder, "levels.json");
        File.WriteAllText(file, LevelAssetLoader.ToJson(asset));

        Assert.Equal(1, LevelLabApp.Execute(["check", "--file", file], _output, _error));

        // The console wraps long lines.
        var text = Whitespace().Replace(_output.ToString(), " ");
        // One problem for the rows and one for each objective: the check goes on after its first
        // finding.
        Assert.Contains("(3 problems)", text, StringComparison.Ordinal);
        Assert.Contains("Level 26: rows: the most touching cells a chip can stand on are 1, and a chain needs 3: no move can ever be made", text, StringComparison.Ordinal);
        Assert.Contains("Level 26: objectives[0].amount is 25, but the board can only ever hold 0 grass cells", text, StringComparison.Ordinal);
        Assert.Contains("Level 26: objectives[1].amount is 8, but the board can only ever hold 0 crate cells", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_prints_the_figures_of_its_attempts_and_writes_their_replays()
    {
        // Nothing has created this folder yet, so the command has to do it.
        var replays = Path.Combine(_folder, "replays");

        Assert.Equal(0, LevelLabApp.Execute(["play", "--level", "2", "--seeds", "3", "--policy", "random", "--replays", replays], _output, _error));

        var text = _output.ToString();
        Assert.Contains("Level 2 — random policy", text, StringComparison.Ordinal);
        Assert.Contains("win rate", text, StringComparison.Ordinal);
        Assert.Contains("3 attempts in", text, StringComparison.Ordinal);
        // Each of the three seeds leaves one replay, named after level, policy and seed.
        Assert.Equal(3, Directory.GetFiles(replays, "level2-random-seed*.json").Length);
    }

    /// <summary>
    /// In order: a level below the first, an unknown policy, no level at all, and zero seeds.
    /// </summary>
    [Theory]
    [InlineData("play", "--level", "0")]
    [InlineData("play", "--level", "2", "--policy", "clever")]
    [InlineData("play", "--seeds", "3")]
    [InlineData("play", "--level", "2", "--seeds", "0")]
    public void A_command_line_it_cannot_follow_is_refused(params string[] args)
    {
        Assert.NotEqual(0, LevelLabApp.Execute(args, _output, _error));
        Assert.NotEqual(string.Empty, _error.ToString());
    }

    /// <summary>
    /// The single space after the colon has to match how the asset's JSON is written.
    /// </summary>
    [GeneratedRegex("\"moveCount\": \\d+")]
    private static partial Regex MoveCount();

    /// <summary>
    /// Line breaks count as whitespace, so a wrapped message becomes one searchable line again.
    /// </summary>
    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
