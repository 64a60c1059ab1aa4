/*
 * Checks what the creation systems make of a level: tiles, chips, crates and grass, with their
 * views, names and parents. Most board tests go through the bench of BoardBenchTest, where Create
 * stops after the initialize steps and Open also plays three frames; two tests wire a few systems
 * to fresh Contexts instead. The last three tests leave the board aside and check
 * WeightedColorList, which turns the level's colour weights into positions and random draws.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Creation.Systems;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.View.Enums;
using Game.Level.Services;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Chain.Support;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Creation;

public sealed class BoardCreationTests : BoardBenchTest
{
    [Fact]
    public void A_level_without_entries_gets_a_tile_and_a_simple_chip_of_the_weighted_colour_on_every_cell()
    {
        // Two rows of three dots give a board 3 wide and 2 high. Red alone has a weight, so the
        // randomly drawn colour is known in advance.
        var level = TestLevels.FromRows(TestLevels.Weights(red: 1), "...", "...");
        // Create instead of Open, because Open would already have played the frames whose effects
        // are checked one by one below.
        var bench = Create(level);

        Assert.Equal(new Vector2Int(3, 2), Game.boardSize.Value);
        Assert.Equal(6, Game.GetGroup(GameMatcher.Tile).count);
        Assert.Equal(0, Game.GetGroup(GameMatcher.Chip).count);

        // Frame 1 binds the tile views; frame 2 puts the chips on them and asks for a fill.
        bench.Frame();
        Assert.Equal(0, Game.GetGroup(GameMatcher.Chip).count);
        bench.Frame();

        var chips = Game.GetGroup(GameMatcher.Chip).GetEntities();
        Assert.Equal(6, chips.Length);
        Assert.All(chips, chip =>
        {
            Assert.Equal(ChipTypes.Simple, chip.chipType.Value);
            Assert.Equal(ChipColors.Red, chip.color.Value);
            Assert.Equal(1, chip.hp.Value);
            Assert.Equal(chip.chipIndex.Value, chip.index.Value);
            Assert.Same(bench.ChipContainer, chip.parent.Value);
            Assert.Equal(PoolTypes.SimpleRedChip, ((TestView)chip.view.Instance).PoolType);
        });
        Assert.True(Game.isWaitingForFill);

        // The top right cell has a different x and y, so swapped axes would show.
        var tile = Game.GetEntityWithTileIndex(new Vector2Int(2, 1))!;
        // Cells are 1.28 apart and cell (0, 0) lies at the origin: 2 * 1.28 = 2.56 and 1 * 1.28 =
        // 1.28.
        Assert.Equal(new Vector2(2.56f, 1.28f), tile.position.Value);
        Assert.Equal(new Vector2Int(2, 1), tile.index.Value);
        Assert.Same(bench.TileContainer, tile.parent.Value);
        Assert.Equal(PoolTypes.BaseTileBg, ((TestView)tile.view.Instance).PoolType);
        Assert.Equal("Tile (2, 1)", tile.view.Instance.GetSceneObject().Name);
    }

    [Fact]
    public void Each_cell_kind_makes_its_own_piece()
    {
        // Top row first: empty, crate of 2, grass; bottom row: blue, crate of 1, random.
        var bench = Open(TestLevels.FromRows(TestLevels.Weights(green: 1), "xCg", "Bc."));

        // An empty cell still has its tile and lacks only the chip. The first string is the top
        // row, so its x stands at y = 1.
        Assert.NotNull(Game.GetEntityWithTileIndex(new Vector2Int(0, 1)));
        Assert.Null(Game.GetEntityWithChipIndex(new Vector2Int(0, 1)));

        var crate = bench.ChipAt(1, 1);
        Assert.True(crate.isCrate);
        Assert.Equal(2, crate.hp.Value);
        Assert.Equal(ChipTypes.Blocker, crate.chipType.Value);
        Assert.False(crate.hasColor);
        Assert.Equal(PoolTypes.Blocker1Hp, ((TestView)crate.view.Instance).PoolType);
        Assert.Equal(1, bench.ChipAt(1, 0).hp.Value);

        // The grass cell holds two pieces: a simple chip of the drawn colour, found by its chip
        // index, and the grass entity checked next.
        var overGrass = bench.ChipAt(2, 1);
        Assert.Equal(ChipTypes.Simple, overGrass.chipType.Value);
        Assert.Equal(ChipColors.Green, overGrass.color.Value);
        Assert.Equal(1, overGrass.hp.Value);

        var grass = Assert.Single(Game.GetGroup(GameMatcher.Grass).GetEntities());
        Assert.Equal(new Vector2Int(2, 1), grass.index.Value);
        Assert.Equal(ChipTypes.TileChip, grass.chipType.Value);
        Assert.Equal(1, grass.hp.Value);
        // Grass shares its cell with a tile and a chip, so it carries the plain index only. A chip
        // index of its own would clash with the chip there, since a second one on a cell is
        // refused.
        Assert.False(grass.hasChipIndex);
        Assert.False(grass.hasTileIndex);
        Assert.Equal(PoolTypes.Grass, ((TestView)grass.view.Instance).PoolType);
        Assert.Same(bench.TileContainer, grass.parent.Value);

        var blue = bench.ChipAt(0, 0);
        // Blue has no weight in this level, so the colour can only come from the letter in the
        // row; the dot at (2, 0) gets the weighted green.
        Assert.Equal(ChipColors.Blue, blue.color.Value);
        Assert.Equal(PoolTypes.SimpleBlueChip, ((TestView)blue.view.Instance).PoolType);
        Assert.Equal(ChipColors.Green, bench.ChipAt(2, 0).color.Value);
    }

    [Fact]
    public void A_chip_view_is_named_after_its_cell_and_renamed_when_it_moves()
    {
        var bench = Open(TestLevels.FromRows("x.", "R."));
        var chip = bench.ChipAt(0, 0);
        Assert.Equal("Chip (0, 0)", chip.view.Instance.GetSceneObject().Name);

        // The target cell is the empty x, so no other chip holds this index. The new name is
        // checked after a frame, as a system has to react to the change first.
        chip.ReplaceChipIndex(new Vector2Int(0, 1));
        bench.Frame();

        Assert.Equal("Chip (0, 1)", chip.view.Instance.GetSceneObject().Name);
    }

    [Fact]
    public void Without_containers_the_board_is_built_without_parents()
    {
        // Fresh Contexts hold no container entities, which is the case under test. Only the three
        // systems named below are built, and no frame is played.
        var dependencies = TestWiring.Dependencies(LevelService.Serving(TestLevels.FromRows("g."))) with { Contexts = new Contexts() };
        var systems = TestWiring.Systems(dependencies, typeof(CreateBoardSystem), typeof(CreateTilesSystem), typeof(CreateGrassSystem));
        systems.Initialize();

        var game = dependencies.Game;
        Assert.Equal(2, game.GetGroup(GameMatcher.Tile).count);
        // Counting the whole Parent group covers the tiles and the grass at once.
        Assert.Equal(0, game.GetGroup(GameMatcher.Parent).count);
        Assert.Equal(1, game.GetGroup(GameMatcher.Grass).count);
    }

    [Fact]
    public void Grass_listed_twice_for_one_cell_is_refused_with_the_cell()
    {
        var level = TestLevels.FromRows("g.");
        // The only entry of this level is the grass at (0, 0), so adding it again gives that cell
        // two.
        level.Chips.Add(level.Chips[0]);

        var dependencies = TestWiring.Dependencies(LevelService.Serving(level)) with { Contexts = new Contexts() };
        // The refusal comes while the systems are being built, before Initialize could make any
        // entity.
        var error = Assert.Throws<InvalidOperationException>(() => TestWiring.Systems(dependencies, typeof(CreateGrassSystem)));
        Assert.Contains("(0, 0)", error.Message);
    }

    [Fact]
    public void The_colours_are_laid_end_to_end_by_weight_in_the_level_order()
    {
        // The weights add up to 6 positions: blue takes 0, red 1 to 3 and green 4 and 5. The order
        // is that of the level's weights, not of the arguments here.
        var colors = new WeightedColorList(TestLevels.Weights(red: 3, blue: 1, green: 2), new Random(1));

        Assert.Equal(
            [ChipColors.Blue, ChipColors.Red, ChipColors.Red, ChipColors.Red, ChipColors.Green, ChipColors.Green],
            Enumerable.Range(0, 6).Select(position => colors.At(position)));
        // Valid positions run from 0 to the total less one, so 6 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => colors.At(6));

        // Red has 3 of 6 parts and blue 1 of 6, so about 3000 and 1000 of the 6000 draws are
        // expected; the ranges leave room for chance.
        var drawn = Enumerable.Range(0, 6000).Select(_ => colors.Next()).ToList();
        Assert.InRange(drawn.Count(c => c == ChipColors.Red), 2700, 3300);
        Assert.InRange(drawn.Count(c => c == ChipColors.Blue), 800, 1200);
        Assert.DoesNotContain(ChipColors.Yellow, drawn);
    }

    [Fact]
    public void Weights_as_large_as_an_int_holds_are_drawn_without_a_list_per_unit()
    {
        // The total is 4294967295, more than an int holds, so totals and positions have to be
        // long. One list item per unit of weight would need billions of items.
        var colors = new WeightedColorList(TestLevels.Weights(red: int.MaxValue, blue: int.MaxValue, yellow: 1), new Random(1));

        Assert.Equal((2L * int.MaxValue) + 1, colors.Total);
        // Blue fills positions 0 to int.MaxValue - 1, red begins exactly at int.MaxValue, and
        // yellow has just the last position. The three checks sit on these borders.
        Assert.Equal(ChipColors.Blue, colors.At(int.MaxValue - 1L));
        Assert.Equal(ChipColors.Red, colors.At(int.MaxValue));
        Assert.Equal(ChipColors.Yellow, colors.At(colors.Total - 1));
        var drawn = Enumerable.Range(0, 2000).Select(_ => colors.Next()).ToList();
        Assert.InRange(drawn.Count(c => c == ChipColors.Red), 850, 1150);
        // Yellow is allowed but hardly ever drawn, with one chance in over four billion; the count
        // shows that no draw falls outside the three weighted colours.
        Assert.Equal(2000, drawn.Count(c => c is ChipColors.Red or ChipColors.Blue or ChipColors.Yellow));
    }

    [Fact]
    public void All_weights_zero_fails_clearly_when_a_colour_is_drawn()
    {
        var colors = new WeightedColorList(TestLevels.Weights(), new Random(1));

        // The constructor accepts weights that are all zero; the error comes only with the first
        // draw.
        var error = Assert.Throws<InvalidOperationException>(() => colors.Next());
        Assert.Contains("weight of 0", error.Message);
    }
}
