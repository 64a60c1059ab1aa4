/*
 * Tests the bot's decisions without running the game: BoardView.FromPicture turns rows of letters
 * into a board, and a policy's Choose picks one move from it. The pictures are small enough to
 * work out the right answer by hand, and most tests compare boards that differ in one respect,
 * such as the objective or the player's hand. Random is passed in with a fixed seed, so a policy
 * that draws from it repeats its choices on each run. The last test covers the seeds and names by
 * which policies are set up.
 */
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Engine;
using Glimmora.LevelLab.Bot;

namespace Glimmora.LevelLab.Tests.Bot;

/// <summary>Chain search and the policies on boards laid out as pictures (rows top to bottom, y up).</summary>
public sealed class PolicyTests
{
    /// <summary>
    /// The numbers are x, y pairs, and y 2 is the top row of three. Each refused case breaks one
    /// rule: one colour, no chip twice, at least three chips, chips only, neighbours only.
    /// </summary>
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
        // Pairs up the flat list: 0, 2, 1, 2, 0, 1 becomes (0,2), (1,2), (0,1), which are three
        // reds in the second picture, the last step being diagonal.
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
            // The random source is shared and keeps advancing, so the rounds can give different
            // moves on the same board.
            for (var i = 0; i < 50; i++)
            {
                var move = policy.Choose(board, random)!;
                Assert.True(ChainSearch.IsLegal(board, move.Cells), policy.Name + ": " + move);
            }

            // No two equal colours touch here, even diagonally, and there is no booster or perk to
            // fall back on, so the answer is null.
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

        // The three reds are the bottom row, y 0, and the four blues the top row, y 2. The longer
        // blue chain must lose when only red is asked for.
        Assert.All(policy.Choose(red, new Random(1))!.Cells, cell => Assert.Equal(0, cell.y));
        Assert.All(policy.Choose(blue, new Random(1))!.Cells, cell => Assert.Equal(2, cell.y));

        // The bomb at (1,1) has five crates among its eight neighbours: three above and one on
        // either side.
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
        // The six crates stand at x 1, 3 and 5 in rows 4 and 0, two rows from the pair. The lone
        // bomb's two are at (0,1) and (1,0).
        var board = BoardView.FromPicture(rows, objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.ClearCrate] = 8 });

        var move = new StrongPolicy().Choose(board, new Random(1))!;

        Assert.True(move.IsTap);
        // The two bombs go off together, so a tap on either is right.
        Assert.Contains(move.Cells[0], new[] { new Vector2Int(3, 2), new Vector2Int(4, 2) });
    }

    [Fact]
    public void A_strong_player_holding_a_hammer_sets_off_the_booster_worth_more_than_any_chain_under_it_for_no_move()
    {
        var objectives = new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.ClearCrate] = 14 };
        string[] rows = ["11111", "1o111", "RRRYB"];

        // The two hands differ only in the first number, the hammers held: with 0 the bomb is
        // tapped, with 1 the same cell takes the hammer, which saves a move.
        var tap = new StrongPolicy().Choose(BoardView.FromPicture(rows, objectives: objectives, hand: new PlayerHand(0, 1, true)), new Random(1))!;
        var blow = new StrongPolicy().Choose(BoardView.FromPicture(rows, objectives: objectives, hand: new PlayerHand(1, 1, true)), new Random(1))!;

        Assert.Equal((BotMoveKind.Tap, new Vector2Int(1, 1)), (tap.Kind, tap.Cells.Single()));
        Assert.Equal((BotMoveKind.Hammer, new Vector2Int(1, 1)), (blow.Kind, blow.Cells.Single()));
    }

    [Fact]
    public void Where_boosters_may_be_swiped_the_strong_player_swipes_a_neighbour_onto_the_booster_it_would_tap()
    {
        string[] rows = ["YGBYG", "hvRRR", "GYBGY"];

        var tap = new StrongPolicy().Choose(BoardView.FromPicture(rows), new Random(1))!;
        // The third value of the hand permits swipes; with no hammer or shuffle held, it is all
        // that separates this choice from the tap above.
        var swipe = new StrongPolicy().Choose(BoardView.FromPicture(rows, hand: new PlayerHand(0, 0, true)), new Random(1))!;

        Assert.Equal(BotMoveKind.Tap, tap.Kind);
        Assert.Equal(BotMoveKind.Swipe, swipe.Kind);
        Assert.Equal(tap.Cells[0], swipe.BoosterCell);
        // The distances in x and y must add up to 1, so the two cells share a side: (0,1) and
        // (1,1) give 1, a diagonal pair gives 2.
        Assert.Equal(1, Math.Abs(swipe.Cells[0].x - swipe.Cells[1].x) + Math.Abs(swipe.Cells[0].y - swipe.Cells[1].y));
    }

    [Fact]
    public void A_strong_player_shuffles_a_board_whose_chains_serve_no_open_objective_only_while_it_holds_a_shuffle_and_moves()
    {
        // Blue is the only colour with three touching chips; the two reds, at (0,2) and (3,1), are
        // apart.
        string[] rows = ["RYBG", "YBGR", "BBBY"];
        var red = new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.RedChip] = 5 };
        var policy = new StrongPolicy();

        // The first line meets all conditions for a shuffle. Each line after it takes one away: no
        // shuffle held, a single move left, and an objective that the blue chains do serve.
        Assert.Equal(BotMoveKind.Shuffle, policy.Choose(BoardView.FromPicture(rows, objectives: red, hand: new PlayerHand(0, 1, false)), new Random(1))!.Kind);
        Assert.Equal(BotMoveKind.Chain, policy.Choose(BoardView.FromPicture(rows, objectives: red), new Random(1))!.Kind);
        Assert.Equal(BotMoveKind.Chain, policy.Choose(BoardView.FromPicture(rows, movesLeft: 1, objectives: red, hand: new PlayerHand(0, 1, false)), new Random(1))!.Kind);
        Assert.Equal(BotMoveKind.Chain, policy.Choose(BoardView.FromPicture(rows, objectives: new Dictionary<ObjectiveTypes, int> { [ObjectiveTypes.BlueChip] = 5 }, hand: new PlayerHand(0, 1, false)), new Random(1))!.Kind);
    }

    [Fact]
    public void A_random_player_now_and_then_spends_a_perk_it_holds_on_a_piece_and_swipes_boosters_that_touch()
    {
        // The board offers each kind of move: red chains, the touching boosters at (0,1) and
        // (1,1), and a gap at (3,2) that a hammer must not hit.
        string[] rows = ["RRB.G", "hoRRB", "BGYYR"];
        var board = BoardView.FromPicture(rows, hand: new PlayerHand(1, 1, true));
        var random = new Random(9);

        var moves = Enumerable.Range(0, 400).Select(_ => new RandomPolicy().Choose(board, random)!).ToList();
        var withoutPerks = Enumerable.Range(0, 200).Select(_ => new RandomPolicy().Choose(BoardView.FromPicture(rows), random)!).ToList();

        Assert.All(moves.Where(move => move.Kind == BotMoveKind.Hammer), move => Assert.NotEqual(CellKind.Empty, board[move.Cells[0]].Kind));
        Assert.All(moves.Where(move => move.Kind == BotMoveKind.Chain), move => Assert.True(ChainSearch.IsLegal(board, move.Cells)));
        // For the random policy both swiped cells must be boosters, whereas the strong one may
        // swipe a plain neighbour onto a booster.
        Assert.All(
            moves.Where(move => move.Kind == BotMoveKind.Swipe),
            move => Assert.All(move.Cells, cell => Assert.Equal(CellKind.Booster, board[cell].Kind)));
        Assert.All(new[] { BotMoveKind.Chain, BotMoveKind.Tap, BotMoveKind.Swipe, BotMoveKind.Hammer, BotMoveKind.Shuffle }, kind => Assert.Contains(moves, move => move.Kind == kind));
        // 5 to 40 perks in 400 choices is about 1 to 10 per cent: seldom, but not never. The fixed
        // seed keeps the count the same from run to run.
        Assert.InRange(moves.Count(move => move.IsPerk), 5, 40);
        Assert.DoesNotContain(withoutPerks, move => move.IsPerk || move.Kind == BotMoveKind.Swipe);
    }

    [Fact]
    public void The_move_seed_is_the_same_in_every_process_and_differs_by_level_seed_and_policy()
    {
        Assert.Equal(Policies.MoveSeed(3, 7, "strong"), Policies.MoveSeed(3, 7, "strong"));
        // Each of the other three changes one argument of the first, so four distinct seeds show
        // that all three arguments matter.
        Assert.Equal(4, new[] { Policies.MoveSeed(3, 7, "strong"), Policies.MoveSeed(4, 7, "strong"), Policies.MoveSeed(3, 8, "strong"), Policies.MoveSeed(3, 7, "random") }.Distinct().Count());
        // A pinned value catches a hash that varies by process, as .NET's string.GetHashCode does,
        // which the comparison within one process above cannot. Changing the formula breaks this
        // line and alters the seeds of all attempts.
        Assert.Equal(709379578, Policies.MoveSeed(1, 1, "strong"));
        Assert.Throws<ArgumentException>(() => Policies.Create("clever"));
    }
}
