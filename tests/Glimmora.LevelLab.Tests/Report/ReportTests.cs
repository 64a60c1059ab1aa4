/*
 * Covers the report command from its level list to the files it writes. The list parser is tested
 * directly; the report itself runs through LevelLabApp.Execute with few seeds, and its page,
 * charts and data file are then read back from a temporary folder. That folder belongs to one test
 * and is deleted with it.
 */
using System.Globalization;
using Game.Level.Services;
using Glimmora.LevelLab.Report;
using Glimmora.LevelLab.Tuning;

namespace Glimmora.LevelLab.Tests.Report;

public sealed class ReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("levellab-report-").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The last case mixes it all: "7, 2-3,2" allows a space, sorts the 7 to the end and drops the
    /// second 2.
    /// </summary>
    [Theory]
    [InlineData("3", new[] { 3 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("7, 2-3,2", new[] { 2, 3, 7 })]
    public void A_level_list_reads_numbers_and_ranges_in_order_without_repeats(string text, int[] levels)
    {
        Assert.Equal(levels, LevelList.Parse(text, out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("4-2")]
    [InlineData("1-")]
    [InlineData("two")]
    [InlineData("")]
    public void A_level_list_that_is_none_is_refused(string text)
    {
        // Exactly one of list and error is set: a bad text gives null and a message, a good one a
        // list and a null error.
        Assert.Null(LevelList.Parse(text, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void A_report_plays_the_asset_given_and_writes_its_page_and_charts_against_the_designed_curve()
    {
        var output = Path.Combine(_folder, "report");
        var asset = Path.Combine(_folder, "levels.json");
        // Level 2 gets a limit of 9 so that the page heading proves the given file was played.
        File.WriteAllText(asset, AssetText.WithMoveLimits(LevelDataResource.ReadEmbeddedText(), new Dictionary<int, int> { [2] = 9 }));

        Assert.Equal(0, LevelLabApp.Execute(["report", "--seeds", "2", "--workers", "2", "--levels", "1-2", "--out", output, "--file", asset], _output, _error));

        var page = File.ReadAllText(Path.Combine(output, "index.html"));
        Assert.Contains("<h3>Level 2 (9 moves)</h3>", page, StringComparison.Ordinal);
        // Two levels, two policies and two seeds make 8 attempts.
        Assert.Contains("8 attempts on 2 workers", page, StringComparison.Ordinal);
        // The target is a fraction, so 0.8 would read 80%; level 2 must have a target in the
        // shipped curve.
        Assert.Contains(Invariant($"<td>{DesignedCurve.Shipped().Target(2)!.Value * 100:0}%</td>"), page, StringComparison.Ordinal);
        foreach (var chart in new[] { ReportCharts.WinRateFile, ReportCharts.MovesLeftFile })
        {
            Assert.Contains($"src=\"{chart}\"", page, StringComparison.Ordinal);
            // These four bytes open every PNG file, so an empty or wrongly encoded chart fails
            // here.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(output, chart))[..4]);
        }

        // The data the collector's levels page sets beside the players: a row per level and policy.
        var data = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(output, ReportData.FileName))).RootElement;
        // Sorting the rows as text leaves their order in the file open; a missing or doubled pair
        // still fails.
        Assert.Equal(
            ["1 random", "1 strong", "2 random", "2 strong"],
            data.EnumerateArray().Select(row => $"{row.GetProperty("level").GetInt32()} {row.GetProperty("policy").GetString()}").Order());
        Assert.All(data.EnumerateArray(), row =>
        {
            Assert.Equal(2, row.GetProperty("attempts").GetInt32());
            Assert.InRange(row.GetProperty("winRate").GetDouble(), row.GetProperty("low").GetDouble(), row.GetProperty("high").GetDouble());
        });

        Assert.Contains("Win rate per level", _output.ToString(), StringComparison.Ordinal);
        // The exit codes differ: 2 for a level the report will not play, 1 for a curve file it
        // cannot use, here a level asset.
        Assert.Equal(2, LevelLabApp.Execute(["report", "--levels", "31", "--out", output], _output, _error));
        Assert.Equal(1, LevelLabApp.Execute(["report", "--levels", "1", "--out", output, "--curve", asset], _output, _error));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so the machine's
    /// own culture has no effect.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
