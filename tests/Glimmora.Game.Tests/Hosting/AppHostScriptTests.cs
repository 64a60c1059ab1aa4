using Game.Hosting;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Hosting;

/// <summary>The whole game played headless as a script: boot, open a level on a seed, drag, tap, settle, look.</summary>
public sealed class AppHostScriptTests
{
    [Fact]
    public void A_level_opened_on_one_seed_deals_the_same_board_every_time()
    {
        string[] Deal(int seed)
        {
            using var host = AppHost.Boot(new AppHostOptions { Seed = seed });
            host.OpenLevel(15);
            return host.Board.Picture();
        }

        var first = Deal(77);

        Assert.Equal(first, Deal(77));
        Assert.NotEqual(first, Deal(78));
    }

    [Fact]
    public void A_dragged_chain_spends_one_move_and_the_board_fills_again_while_a_tap_on_a_plain_chip_changes_nothing()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 5 });
        host.OpenLevel(15);
        var moves = host.Board.Game.moveCount.Value;
        var before = host.Board.Picture();

        host.TapCell(0, 0);
        host.AdvanceUntilSettled();
        Assert.Equal(before, host.Board.Picture());
        Assert.Equal(moves, host.Board.Game.moveCount.Value);

        var chain = ChainFinder.Find(host.Board.Game, new Random(5), 3)!;
        host.DragCells([.. chain.Select(cell => (cell.x, cell.y))]);
        host.AdvanceUntilSettled();

        Assert.Equal(moves - 1, host.Board.Game.moveCount.Value);
        var after = host.Board.Picture();
        Assert.NotEqual(before, after);
        Assert.Equal(Holes(before), Holes(after));
    }

    // The cells without a chip: the level's gaps, which a settled board keeps and no chain adds to.
    private static string[] Holes(string[] picture) =>
        [.. picture.Select(row => new string([.. row.Select(letter => letter == '.' ? '.' : '#')]))];
}
