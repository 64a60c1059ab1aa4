/*
 * Checks what a level service makes of a JSON level and which level it serves for a given number.
 * Most tests shape a raw level from LevelFixtures, turn it into JSON and read it back through a
 * freshly initialised service, so loading is exercised together with conversion. Levels from
 * ServiceWithLevels have a move count equal to their level number, which lets MoveCount identify
 * the level being served. Initialize has to run before a level is read or set, except on a service
 * made by Serving. The class holds no state, so the tests do not depend on one another.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;
using Game.Level.Models;
using Game.Level.Services;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Level;

public sealed class LevelServiceTests
{
    [Fact]
    public void Raw_rows_run_top_to_bottom_so_the_first_row_gets_the_highest_y()
    {
        // The y of a cell is the row count minus one minus its raw row: with two rows, raw row 0
        // lands on y 1 and raw row 1 on y 0. Giving each row its own colour makes a missing flip
        // visible.
        var level = LevelFixtures.Level(columnCount: 3, rowCount: 2);
        level.rows[0].columns = [ChipEditorTypes.Red, ChipEditorTypes.Red, ChipEditorTypes.Red];
        level.rows[1].columns = [ChipEditorTypes.Blue, ChipEditorTypes.Blue, ChipEditorTypes.Blue];

        var chips = LevelFixtures.Service(LevelFixtures.Json(level)).GetActiveLevel.Chips;

        Assert.Equal(
            [
                (ChipColors.Red, 0, 1), (ChipColors.Red, 1, 1), (ChipColors.Red, 2, 1),
                (ChipColors.Blue, 0, 0), (ChipColors.Blue, 1, 0), (ChipColors.Blue, 2, 0),
            ],
            chips.Select(c => (c.Color, c.Index.x, c.Index.y)));
        Assert.All(chips, c => Assert.Equal(ChipTypes.Simple, c.ChipType));
    }

    [Fact]
    public void Level_data_carries_size_moves_objectives_and_weights_in_blue_purple_red_yellow_green_order()
    {
        var raw = LevelFixtures.Level(columnCount: 4, rowCount: 3, moveCount: 17);
        raw.objectives =
        [
            new ObjectiveRawData { type = ObjectiveTypes.PurpleChip, amount = 9 },
            new ObjectiveRawData { type = ObjectiveTypes.ClearCrate, amount = 2 },
        ];
        // Two crate cells agree with the ClearCrate amount of 2 set above, whatever their hit
        // points.
        raw.rows[0].columns[0] = ChipEditorTypes.Crate1Hp;
        raw.rows[0].columns[1] = ChipEditorTypes.Crate2Hp;
        // Five different weights make any mix-up between colours show. The raw fields are named
        // here in another order than the one expected of the finished level.
        raw.initialProbability = new ColorProbabilityRawData { red = 1, yellow = 2, blue = 3, purple = 4, green = 5 };
        raw.runtimeProbability = new ColorProbabilityRawData { red = 6, yellow = 0, blue = 0, purple = 0, green = 0 };

        var level = LevelFixtures.Service(LevelFixtures.Json(raw)).GetActiveLevel;

        Assert.Equal(new Vector2Int(4, 3), level.BoardSize);
        Assert.Equal(17, level.MoveCount);
        Assert.Equal(
            [(ObjectiveTypes.PurpleChip, 9), (ObjectiveTypes.ClearCrate, 2)],
            level.Objectives.Select(o => (o.ObjectiveType, o.Amount)));
        Assert.Equal(
            [(ChipColors.Blue, 3), (ChipColors.Purple, 4), (ChipColors.Red, 1), (ChipColors.Yellow, 2), (ChipColors.Green, 5)],
            level.InitialColorProbabilities.Select(p => (p.Key, p.Value)));
        // Four runtime weights are zero, yet their colours must stay as keys; code that looks up a
        // colour's weight can then rely on finding an entry.
        Assert.Equal(
            [ChipColors.Blue, ChipColors.Purple, ChipColors.Red, ChipColors.Yellow, ChipColors.Green],
            level.RuntimeColorProbabilities.Keys);
        Assert.Equal(6, level.RuntimeColorProbabilities[ChipColors.Red]);
    }

    /// <summary>
    /// Only the simple chips carry a colour; crates, grass and empty cells report colour value 0.
    /// Hit points are 1 or 2 for the crates and 0 for everything else.
    /// </summary>
    [Theory]
    [InlineData(ChipEditorTypes.Red, ChipTypes.Simple, ChipColors.Red, 0)]
    [InlineData(ChipEditorTypes.Yellow, ChipTypes.Simple, ChipColors.Yellow, 0)]
    [InlineData(ChipEditorTypes.Purple, ChipTypes.Simple, ChipColors.Purple, 0)]
    [InlineData(ChipEditorTypes.Green, ChipTypes.Simple, ChipColors.Green, 0)]
    [InlineData(ChipEditorTypes.Blue, ChipTypes.Simple, ChipColors.Blue, 0)]
    [InlineData(ChipEditorTypes.Crate1Hp, ChipTypes.Blocker, (ChipColors)0, 1)]
    [InlineData(ChipEditorTypes.Crate2Hp, ChipTypes.Blocker, (ChipColors)0, 2)]
    [InlineData(ChipEditorTypes.Grass, ChipTypes.TileChip, (ChipColors)0, 0)]
    [InlineData(ChipEditorTypes.Empty, ChipTypes.None, (ChipColors)0, 0)]
    public void Cell_kinds_map_to_chip_data_at_their_cell(ChipEditorTypes kind, ChipTypes type, ChipColors color, int hp)
    {
        var chip = kind.GetChipData(new Vector2Int(4, 2));

        Assert.NotNull(chip);
        Assert.Equal((type, color, hp, new Vector2Int(4, 2)), (chip.ChipType, chip.Color, chip.Hp, chip.Index));
    }

    /// <summary>
    /// Null means that the level prescribes nothing for the cell. Numbers outside the known kinds,
    /// here 10 and -1, get the same answer instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ChipEditorTypes.Random)]
    [InlineData((ChipEditorTypes)10)]
    [InlineData((ChipEditorTypes)(-1))]
    public void Random_and_unknown_cell_kinds_make_no_chip_data(ChipEditorTypes kind) =>
        Assert.Null(kind.GetChipData(new Vector2Int(0, 0)));

    [Fact]
    public void Only_non_random_cells_are_listed_in_reading_order()
    {
        // Of six cells three are random and drop out. Raw row 0, column 1 becomes (1, 1); raw row
        // 1, columns 0 and 2 become (0, 0) and (2, 0). The empty cell must still be listed, with
        // type None, because leaving it out would make it look like a random one.
        var raw = LevelFixtures.Level(columnCount: 3, rowCount: 2);
        raw.rows[0].columns = [ChipEditorTypes.Random, ChipEditorTypes.Empty, ChipEditorTypes.Random];
        raw.rows[1].columns = [ChipEditorTypes.Grass, ChipEditorTypes.Random, ChipEditorTypes.Crate2Hp];

        var chips = LevelFixtures.Service(LevelFixtures.Json(raw)).GetActiveLevel.Chips;

        Assert.Equal(
            [(ChipTypes.None, new Vector2Int(1, 1)), (ChipTypes.TileChip, new Vector2Int(0, 0)), (ChipTypes.Blocker, new Vector2Int(2, 0))],
            chips.Select(c => (c.ChipType, c.Index)));
    }

    /// <summary>
    /// The two cast values, 0 and 6, fall back to AnyColorChip rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(ChipColors.Red, ObjectiveTypes.RedChip)]
    [InlineData(ChipColors.Yellow, ObjectiveTypes.YellowChip)]
    [InlineData(ChipColors.Purple, ObjectiveTypes.PurpleChip)]
    [InlineData(ChipColors.Green, ObjectiveTypes.GreenChip)]
    [InlineData(ChipColors.Blue, ObjectiveTypes.BlueChip)]
    [InlineData((ChipColors)0, ObjectiveTypes.AnyColorChip)]
    [InlineData((ChipColors)6, ObjectiveTypes.AnyColorChip)]
    public void Colours_map_to_their_objective(ChipColors color, ObjectiveTypes expected) =>
        Assert.Equal(expected, color.GetObjectiveType());

    [Fact]
    public void Initialize_sets_level_one_and_SetLevel_picks_the_numbered_level()
    {
        var service = LevelFixtures.ServiceWithLevels(5);
        Assert.Equal((1, 1), (service.ActiveLevelNo, service.GetActiveLevel.MoveCount));

        service.SetLevel(5);

        Assert.Equal((5, 5), (service.ActiveLevelNo, service.GetActiveLevel.MoveCount));
    }

    /// <summary>
    /// The last two numbers are zero-based level indexes, both inclusive. With 20 levels the draw
    /// runs from 14 to 18, leaving out index 19, the last. A single level is the exception to the
    /// name: index 0 is also the last, but there is nothing else to replay.
    /// </summary>
    [Theory]
    [InlineData(20, 21, 14, 18)]
    [InlineData(20, 100, 14, 18)]
    [InlineData(30, 31, 14, 28)]
    [InlineData(16, 17, 14, 14)]
    // With 15 levels the range from index 14 would hold only the last level; the earlier range is used.
    [InlineData(15, 16, 0, 13)]
    [InlineData(10, 11, 0, 8)]
    [InlineData(2, 3, 0, 0)]
    [InlineData(1, 2, 0, 0)]
    public void Past_the_last_level_a_random_level_is_replayed_but_never_the_last(int levelCount, int levelNo, int lowest, int highest)
    {
        var service = LevelFixtures.ServiceWithLevels(levelCount);
        var seen = new HashSet<int>();

        // The widest range has 15 indexes, so 400 draws leave practically no chance of missing
        // one, and the fixed seed makes the outcome repeatable. The draws must advance one random
        // source: recreating it from the seed for each draw would yield the same index every time.
        for (var draw = 0; draw < 400; draw++)
        {
            service.SetLevel(levelNo);
            // The active number stays the one asked for, although the data comes from another
            // level.
            Assert.Equal(levelNo, service.ActiveLevelNo);
            seen.Add(service.GetActiveLevel.MoveCount - 1);
        }

        // Equality checks both directions: no index outside the range was drawn, and every index
        // inside it was.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void Replays_follow_the_injected_random_source()
    {
        int[] Draws(int seed)
        {
            // Each call builds its own service, so the second sequence starts from a fresh random
            // source with the same seed instead of continuing the first.
            var service = LevelFixtures.ServiceWithLevels(20, seed);
            return Enumerable.Range(0, 20).Select(_ =>
            {
                service.SetLevel(21);
                return service.GetActiveLevel.MoveCount;
            }).ToArray();
        }

        Assert.Equal(Draws(3), Draws(3));
    }

    [Fact]
    public void Counters_are_kept_until_reset_which_leaves_the_objectives_and_the_level_number()
    {
        var service = LevelFixtures.ServiceWithLevels(3);
        service.SetLevel(2);
        service.SetRemainingMoveCount(4);
        service.SetExtraTurnAdded();
        // The count accumulates: 2 and then 3 must give 5, not 3.
        service.IncreaseSpecialPieceCount(2);
        service.IncreaseSpecialPieceCount(3);
        service.SetRemainingObjectives([new GameObjective(ObjectiveTypes.RedChip, 6)]);
        Assert.Equal((4, true, 5), (service.RemainingMoveCount, service.ExtraTurnAdded, service.SpecialPieceCreatedCount));

        service.ResetLevelVariables();

        Assert.Equal((0, false, 0), (service.RemainingMoveCount, service.ExtraTurnAdded, service.SpecialPieceCreatedCount));
        Assert.Equal(2, service.ActiveLevelNo);
        var objective = Assert.Single(service.RemainingObjectives);
        Assert.Equal((ObjectiveTypes.RedChip, 6), (objective.Type, objective.Count));
    }

    [Fact]
    public void Level_numbers_below_one_are_refused_and_leave_the_active_level()
    {
        var service = LevelFixtures.ServiceWithLevels(3);
        // Moving to level 3 first tells an untouched state from a fall back to level 1, which
        // Initialize would have set.
        service.SetLevel(3);

        Assert.Throws<ArgumentOutOfRangeException>(() => service.SetLevel(0));
        Assert.Equal((3, 3), (service.ActiveLevelNo, service.GetActiveLevel.MoveCount));
    }

    [Fact]
    public void Before_initialization_there_is_no_level_to_read_or_set()
    {
        // Built directly because LevelFixtures.Service would call Initialize. The JSON holds a
        // usable level, so the exceptions come from the missing call and not from bad data.
        var service = new LevelService(() => LevelFixtures.Json(LevelFixtures.Level()), () => new Random(1));

        Assert.Throws<InvalidOperationException>(() => service.GetActiveLevel);
        Assert.Throws<InvalidOperationException>(() => service.SetLevel(1));
    }

    // Moves left for two and three stars: the level's own when it names them, else a sixth and a third of its moves.
    [Theory]
    [InlineData(30, null, 5, 10)]
    [InlineData(12, null, 2, 4)]
    [InlineData(3, null, 1, 2)]
    [InlineData(1, null, 1, 2)]
    [InlineData(20, new[] { 3, 8 }, 3, 8)]
    public void A_level_takes_its_own_star_thresholds_or_ones_drawn_from_its_moves(int moveCount, int[]? starMoves, int two, int three)
    {
        // Very short levels keep the two thresholds apart: 3 moves give 1 and 2, although a third
        // of 3 is only 1.
        var raw = LevelFixtures.Level(moveCount: moveCount);
        raw.starMoves = starMoves;
        var thresholds = LevelFixtures.Service(LevelFixtures.Json(raw)).GetActiveLevel.StarThresholds;

        Assert.Equal((two, three), (thresholds.TwoStars, thresholds.ThreeStars));
        // Thresholds are inclusive. For 30 moves, 4 moves left earn one star, 5 earn two and 10
        // earn three.
        Assert.Equal([1, 2, 3], new[] { two - 1, two, three }.Select(thresholds.StarsFor));
    }

    [Fact]
    public void A_serving_service_serves_its_level_under_every_number_from_the_start_and_keeps_the_counters()
    {
        var level = new LevelData { BoardSize = new Vector2Int(3, 2), MoveCount = 12 };
        var service = LevelService.Serving(level);
        Assert.Equal(1, service.ActiveLevelNo);
        Assert.Same(level, service.GetActiveLevel);

        // Initialize must not replace the given level, and number 40 must not start a replay draw:
        // the same instance has to come back afterwards.
        service.Initialize();
        service.SetLevel(40);
        service.IncreaseSpecialPieceCount(2);

        Assert.Equal((40, 2), (service.ActiveLevelNo, service.SpecialPieceCreatedCount));
        Assert.Same(level, service.GetActiveLevel);
    }
}
