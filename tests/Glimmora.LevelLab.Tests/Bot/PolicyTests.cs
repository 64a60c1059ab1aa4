using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;
using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Tests.Bot;

/// <summary>Chain search and the policies on boards laid out as pictures (rows top to bottom, y up).</summary>
public sealed class PolicyTests
{
    [Theory]
    [InlineData(new[] { "RRB", "BBY", "YYG" }, new[] { 0, 2, 1, 2, 1, 1 }, false)]  // red, red, then blue
    [InlineData(new[] { "RRB", "RBY", "YYG" }, new[] { 0, 2, 1, 2, 0, 1 }, true)]   // back along a diagonal
    [InlineData(new[] { "RRB", "RBY", "YYG" }, new[] { 0, 2, 1, 2, 1, 2 }, false)] // a chip twice
    [InlineData(new[] { "RRB", "RBY", "YYG" }, new[] { 0, 2, 1, 2 }, false)]       // two chips
    [InlineData(new[] { "R.R", "R1Y", "YYG" }, new[] { 0, 2, 0, 1, 1, 1 }, false)] // a crate
    [InlineData(new[] { "RYR", "RYY", "RGG" }, new[] { 0, 0, 0, 2, 2, 2 }, false)] // a jump of two rows
    public void A_chain_is_legal_when_each_chip_is_a_neighbour_of_one_colour(string[] rows, int[] xy, bool expected)
    {
        var board = BoardView.FromPicture(rows);
        var cells = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2Int(xy[2 * i], xy[(2 * i) + 1])).ToList();

        Assert.Equal(expected, ChainSearch.IsLegal(board, cells));
    }

    [Fact]
    public void Both_policies_find_only_legal_moves_and_none_on_a_board_without_chains()
    {
        var board = BoardView.FromPicture(["RRBYG", "GYRRB", "BGYYR", "RRGBB"]);
        var random = new Random(4);
        foreach (var policy in new IBotPolicy[] { new RandomPolicy(), new StrongPolicy() })
        {
            for (var i = 0; i < 50; i++)
            {
                var move = policy.Choose(board, random)!;
                Assert.True(ChainSearch.IsLegal(board, move.Cells), policy.Name + ": " + move);
            }

            Assert.Null(policy.Choose(BoardView.FromPicture(["RYB", "GPR", "YBG"]), random));
        }
    }

    [Fact]
    public void The_strong_policy_plays_for_the_open_objective_and_sets_off_a_booster_worth_more_than_any_chain()
    {
        // A chain of four blue and one of three red: with red asked for, red is worth more.
        string[] rows = ["BBBBY", "YGYGY", "RRRGP"];
        var red = BoardView.FromPicture(rows, objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.RedChip] = 5 });
        var blue = BoardView.FromPicture(rows, objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.BlueChip] = 5 });
        var policy = new StrongPolicy();

        Assert.All(policy.Choose(red, new Random(1))!.Cells, cell => Assert.Equal(0, cell.y));
        Assert.All(policy.Choose(blue, new Random(1))!.Cells, cell => Assert.Equal(2, cell.y));

        var crates = BoardView.FromPicture(["11111", "1o111", "RRRYB"], objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.ClearCrate] = 14 });
        var tap = policy.Choose(crates, new Random(1))!;
        Assert.True(tap.IsTap);
        Assert.Equal(new Vector2Int(1, 1), tap.Cells[0]);
    }

    [Fact]
    public void The_strong_policy_sets_off_two_touching_bombs_for_their_wide_blast_rather_than_a_lone_bomb_by_two_crates()
    {
        // Alone, a bomb clears the eight cells around it: the lone one at (0,0) would take two crates, either of the
        // pair at (3,2) and (4,2) none. Together the pair clears two cells all round and takes the six crates there.
        string[] rows = ["R1G1Y1B", "GYRBRGY", "YRBooGB", "1YRGYBR", "o1G1Y1B"];
        var board = BoardView.FromPicture(rows, objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.ClearCrate] = 8 });

        var move = new StrongPolicy().Choose(board, new Random(1))!;

        Assert.True(move.IsTap);
        Assert.Contains(move.Cells[0], new[] { new Vector2Int(3, 2), new Vector2Int(4, 2) });
    }

    [Fact]
    public void The_move_seed_is_the_same_in_every_process_and_differs_by_level_seed_and_policy()
    {
        Assert.Equal(Policies.MoveSeed(3, 7, "strong"), Policies.MoveSeed(3, 7, "strong"));
        Assert.Equal(4, new[] { Policies.MoveSeed(3, 7, "strong"), Policies.MoveSeed(4, 7, "strong"), Policies.MoveSeed(3, 8, "strong"), Policies.MoveSeed(3, 7, "random") }.Distinct().Count());
        Assert.Equal(709379578, Policies.MoveSeed(1, 1, "strong"));
        Assert.Throws<ArgumentException>(() => Policies.Create("clever"));
    }
}
