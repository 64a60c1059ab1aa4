/*
 * Guards the shipped level data that the tutorials depend on: colours along the chain paths,
 * crates beside a chain, and the pieces or grass a lesson points at. Each test loads one level
 * through ShippedLevels.Get and looks at its fixed cells, mostly through the dictionary built by
 * CellsOf. Random cells have no entry there, so a missing key means a cell filled at run time.
 */
using Game.Gameplay.Features.Chip.Enums;
using Game.Level.Models;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Level;

/// <summary>The tutorial scripts assume fixed starting boards; these are the cells they drag across or tap.</summary>
public sealed class TutorialLevelTests
{
    public static TheoryData<int, (int X, int Y)[]> ChainPaths => new()
    {
        { 1, [(2, 3), (3, 3), (4, 3)] },
        { 2, [(2, 6), (3, 7), (4, 6), (5, 5), (4, 4), (3, 3)] },
        { 3, [(1, 6), (2, 6), (2, 5), (3, 5), (4, 5), (4, 4), (4, 3), (3, 3), (2, 3)] },
        { 5, [(2, 4), (3, 4), (4, 4)] },
    };

    [Theory]
    [MemberData(nameof(ChainPaths))]
    public void The_tutorial_chain_path_is_one_fixed_colour(int levelNo, (int X, int Y)[] path)
    {
        var cells = CellsOf(ShippedLevels.Get(levelNo));

        // This Assert.Contains overload returns the value found under the key, so a path cell that
        // is random fails here, before types and colours are compared.
        var chips = path.Select(p => Assert.Contains(new Vector2Int(p.X, p.Y), cells)).ToArray();

        Assert.All(chips, c => Assert.Equal(ChipTypes.Simple, c.ChipType));
        Assert.Single(chips.Select(c => c.Color).Distinct());
    }

    [Fact]
    public void Level_5_has_a_crate_beside_every_cell_of_its_chain()
    {
        var cells = CellsOf(ShippedLevels.Get(5));
        Vector2Int[] sides = [Vector2Int.up, Vector2Int.down, Vector2Int.left, Vector2Int.right];

        foreach (var cell in new[] { new Vector2Int(2, 4), new Vector2Int(3, 4), new Vector2Int(4, 4) })
        {
            // Only the four straight neighbours count; a crate lying diagonally does not satisfy
            // this. A random or off-board neighbour is simply not found.
            Assert.Contains(sides, side => cells.TryGetValue(cell + side, out var n) && n.ChipType == ChipTypes.Blocker);
        }
    }

    [Fact]
    public void Level_4_starts_with_simple_chips_where_the_bomb_and_rocket_are_made()
    {
        var cells = CellsOf(ShippedLevels.Get(4));

        Assert.Equal(ChipTypes.Simple, cells[new Vector2Int(3, 4)].ChipType);
        Assert.Equal(ChipTypes.Simple, cells[new Vector2Int(3, 5)].ChipType);
    }

    [Fact]
    public void Level_7_has_a_piece_on_the_hammer_cell_from_the_start()
    {
        var level = ShippedLevels.Get(7);
        var cell = new Vector2Int(3, 6);

        Assert.True(cell.x < level.BoardSize.x && cell.y < level.BoardSize.y);
        // A cell without an entry passes, since it is random and gets a piece; only a cell
        // explicitly marked as None fails.
        Assert.False(CellsOf(level).TryGetValue(cell, out var chip) && chip.ChipType == ChipTypes.None, "the cell starts empty");
    }

    [Fact]
    public void Level_8_has_grass_in_runs_a_chain_can_start_on()
    {
        var grass = ShippedLevels.Get(8).Chips
            .Where(c => c.ChipType == ChipTypes.TileChip)
            .Select(c => c.Index)
            .ToHashSet();

        // A grass cell with two grass neighbours lets a chain of three lie wholly on grass.
        Assert.Contains(grass, g => grass.Count(n => n != g && Math.Abs(n.x - g.x) <= 1 && Math.Abs(n.y - g.y) <= 1) >= 2);
    }

    /// <summary>
    /// Throws if two chips share an index, so each cell has one entry at most.
    /// </summary>
    private static Dictionary<Vector2Int, ChipData> CellsOf(LevelData level) => level.Chips.ToDictionary(c => c.Index);
}
