using System.Text.Json;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.Loading;
using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Level;

public sealed class ShippedLevelTests
{
    private static readonly ObjectiveTypes[] ColourObjectives =
        [ObjectiveTypes.RedChip, ObjectiveTypes.YellowChip, ObjectiveTypes.BlueChip, ObjectiveTypes.GreenChip, ObjectiveTypes.PurpleChip];

    private static readonly int LevelCount = ShippedLevels.Service().LevelCount;

    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(1, LevelCount));

    [Fact]
    public void The_shipped_asset_passes_validation_and_holds_at_least_25_levels()
    {
        var asset = LevelAssetLoader.Load(LevelDataResource.ReadEmbeddedText());

        Assert.True(asset.Levels.allLevels.Length >= 25, $"{asset.Levels.allLevels.Length} levels");
    }

    [Fact]
    public void The_default_service_reads_the_shipped_asset_and_starts_at_level_one()
    {
        var service = new LevelService();
        service.Initialize();

        Assert.Equal(1, service.ActiveLevelNo);
        Assert.Equal(ShippedLevels.Get(1).MoveCount, service.GetActiveLevel.MoveCount);
    }

    [Fact]
    public void Registering_the_asset_serves_it_to_the_engine_as_the_text_asset_LevelData()
    {
        var resources = new ResourceStore();

        LevelDataResource.Register(resources);

        Assert.Equal(LevelDataResource.ReadEmbeddedText(), resources.Load<TextAsset>("LevelData")?.Text);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_level_fits_a_portrait_screen_and_its_objectives_can_be_met(int levelNo)
    {
        var level = ShippedLevels.Get(levelNo);
        var cells = CountCells(level);

        Assert.InRange(level.BoardSize.x, 6, 9);
        Assert.InRange(level.BoardSize.y, 6, 9);
        foreach (var objective in level.Objectives)
        {
            switch (objective.ObjectiveType)
            {
                // The board counts crates and grass itself; the written amount should still say the same.
                case ObjectiveTypes.ClearCrate:
                    Assert.Equal(cells.Crates, objective.Amount);
                    break;
                case ObjectiveTypes.ClearGrass:
                    Assert.Equal(cells.Grass, objective.Amount);
                    break;
                case ObjectiveTypes.AnyColorChip:
                    break;
                default:
                    var colour = ColourOf(objective.ObjectiveType);
                    Assert.True(level.RuntimeColorProbabilities[colour] > 0, $"{colour} never drops in but is an objective");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Each_level_gives_no_more_moves_than_its_place_on_the_designed_curve_allows_and_never_too_few_to_play(int levelNo)
    {
        var level = ShippedLevels.Get(levelNo);
        var cells = CountCells(level);
        var fiveColours = level.RuntimeColorProbabilities.Values.Count(w => w > 0) == 5;

        // A rough player: a chain takes about four chips (fewer when one colour is wanted, or with five colours),
        // breaks two or three crate hit points next to it, and clears three or four grass tiles under it.
        var anyColour = level.Objectives.Where(o => o.ObjectiveType == ObjectiveTypes.AnyColorChip).Sum(o => o.Amount);
        var oneColour = level.Objectives.Where(o => ColourObjectives.Contains(o.ObjectiveType)).Sum(o => o.Amount);
        var movesNeeded =
            Math.Max(anyColour / (fiveColours ? 4.0 : 4.5), oneColour / (fiveColours ? 3.0 : 3.5))
            + (level.Objectives.Any(o => o.ObjectiveType == ObjectiveTypes.ClearCrate) ? cells.CrateHp / 2.5 : 0)
            + (level.Objectives.Any(o => o.ObjectiveType == ObjectiveTypes.ClearGrass) ? cells.Grass / 3.5 : 0);

        // The levels are tuned so that a strong player wins each at its designed rate and a player without a plan
        // loses most: the easier a level is designed, the more moves it may give beyond the rough player's need, but
        // no level lets a rough player coast, and every one leaves a strong player (longer chains, boosters) enough.
        var designed = DesignedCurve()[levelNo - 1];
        Assert.InRange(level.MoveCount / movesNeeded, 0.35, 1 + (1.5 * designed));
    }

    [Fact]
    public void Together_the_levels_use_every_objective_and_every_cell_kind()
    {
        var levels = Enumerable.Range(1, LevelCount).Select(ShippedLevels.Get).ToArray();

        Assert.Equal(
            Enum.GetValues<ObjectiveTypes>(),
            levels.SelectMany(l => l.Objectives).Select(o => o.ObjectiveType).Distinct().Order());
        var chips = levels.SelectMany(l => l.Chips).ToArray();
        Assert.Equal([1, 2], chips.Where(c => c.ChipType == ChipTypes.Blocker).Select(c => c.Hp).Distinct().Order());
        Assert.Contains(chips, c => c.ChipType == ChipTypes.TileChip);
        Assert.Contains(chips, c => c.ChipType == ChipTypes.None);
        Assert.Equal(
            Enum.GetValues<ChipColors>(),
            chips.Where(c => c.ChipType == ChipTypes.Simple).Select(c => c.Color).Distinct().Order());
    }

    // The strong bot's designed win rate per level, from the level lab's curve.
    private static List<double> DesignedCurve()
    {
        using var stream = typeof(ShippedLevelTests).Assembly.GetManifestResourceStream("designed-curve.json")!;
        using var curve = JsonDocument.Parse(stream);
        return [.. curve.RootElement.GetProperty("levels").EnumerateArray().Select(point => point.GetProperty("strong").GetDouble())];
    }

    private static ChipColors ColourOf(ObjectiveTypes objective) =>
        Enum.GetValues<ChipColors>().Single(c => c.GetObjectiveType() == objective);

    private static (int Crates, int CrateHp, int Grass) CountCells(LevelData level)
    {
        var crates = level.Chips.Where(c => c.ChipType == ChipTypes.Blocker).ToArray();
        return (crates.Length, crates.Sum(c => c.Hp), level.Chips.Count(c => c.ChipType == ChipTypes.TileChip));
    }
}
