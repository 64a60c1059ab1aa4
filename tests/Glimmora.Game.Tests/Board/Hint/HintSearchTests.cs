using Game.Gameplay.Features.Hint.Utils;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.BoardFixtures;
using Glimmora.Game.Tests.Board.Entities;

namespace Glimmora.Game.Tests.Board.Hint;

public sealed class HintSearchTests : SharedContextsTest
{
    public static TheoryData<string[], string?> Boards => new()
    {
        // A pair is no chain.
        { ["RRY", "YGB", "BPG"], null },
        // Three in a diagonal line chain; the search from (0, 2) finds them and starts there.
        { ["RYB", "YRB", "BYR"], "(0, 2) (1, 1) (2, 0)" },
        // Crates and boosters break a line.
        { ["R1R", "YoY", "BPB"], null },
        // Two chains of three: the lower column wins; within a column the lower row.
        { ["PYG", "PYG", "PYG"], "(0, 0) (0, 1) (0, 2)" },
        // A longer chain wins over a shorter one further left.
        { ["PGGY", "PBGY", "PBGG"], "(1, 2) (2, 2) (2, 1) (2, 0) (3, 0)" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_hint_is_the_first_longest_path_of_three_or_more(string[] rows, string? hint)
    {
        _ = new TestBoard(Game, rows);

        var found = HintUtils.GetHintForLongestChain(Game);

        Assert.Equal(hint, found is null ? null : string.Join(" ", found));
    }

    [Fact]
    public void A_full_board_of_one_colour_is_walked_as_one_path_through_every_cell()
    {
        _ = new TestBoard(Game, "RRRR", "RRRR", "RRRR");

        var hint = HintUtils.GetHintForLongestChain(Game)!;

        Assert.Equal(12, hint.Distinct().Count());
        Assert.All(hint.Zip(hint.Skip(1)), link => Assert.True(Math.Abs(link.First.x - link.Second.x) <= 1 && Math.Abs(link.First.y - link.Second.y) <= 1));
    }

    [Fact]
    public void The_path_search_shares_its_exclusions_across_branches_and_reports_every_cell_it_reached()
    {
        // From (1, 1) the walk goes up-left first; the branch to the right is only tried with what that one left.
        _ = new TestBoard(Game, "R.R", ".R.", "R.R");
        var excluded = new List<Vector2Int> { new(2, 0) };

        var path = HintUtils.GetLongestChainIndicesFromIndex(Game, new Vector2Int(1, 1), excluded);

        Assert.Equal("(1, 1) (0, 2)", string.Join(" ", path));
        Assert.Equal("(2, 0) (1, 1) (0, 2) (2, 2) (0, 0)", string.Join(" ", excluded));
        Assert.Equal("(0, 2) (2, 2) (0, 0) (2, 0)", string.Join(" ", HintUtils.GetSameColorNeighbourIndices(Game, new Vector2Int(1, 1))!));
    }

    [Fact]
    public void Asking_for_the_neighbours_of_a_crate_logs_an_error_and_answers_nothing()
    {
        _ = new TestBoard(Game, "R1R");
        var errors = new List<string>();
        void Record(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        }

        EngineLog.MessageLogged += Record;
        try
        {
            Assert.Null(HintUtils.GetSameColorNeighbourIndices(Game, new Vector2Int(1, 0)));
        }
        finally
        {
            EngineLog.MessageLogged -= Record;
        }

        Assert.Equal(["Can't find neighbours of a non-simple chip at (1, 0)"], errors);
    }

    [Fact]
    public void A_kept_search_allocates_nothing_once_warm()
    {
        _ = new TestBoard(Game, "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG", "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG", "RGBRGBRGB", "GBRGBRGBR", "BRGBRGBRG");
        var search = new HintSearch();
        search.FindLongest(Game);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = search.FindLongest(Game);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(0, allocated);
    }
}
