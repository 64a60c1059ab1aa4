using Framework.Event.Models;
using Game.Gameplay.Features.Hint.Utils;
using Game.Hosting;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Perk;

/// <summary>The board re-deals itself on the whole game when it has settled without a chain.</summary>
[Collection(FrameworkCollection.Name)]
public sealed class AutoShuffleTests
{
    [Fact]
    public void A_settled_board_without_a_chain_is_re_dealt_for_free_with_its_crates_in_place()
    {
        string[] level =
        [
            "RYB1",
            "BGRY",
            "YRP1",
        ];
        var (host, events) = RulesHost.Open(new RulesLevel(level));
        using var _ = host;

        Assert.True(host.HasLogLine("1. Try"));
        Assert.NotNull(HintUtils.GetHintForLongestChain(AppHost.Game));
        var board = AppHost.BoardPictureRows();
        Assert.Equal(Sorted(level), Sorted(board));
        Assert.Equal(["1", "1"], board.Select(row => row[3..]).Where(cell => cell == "1"));
        Assert.Equal(0, events.Count(EventNames.ShuffleUsed));
        Assert.Equal(10, AppHost.Game.moveCount.Value);
    }

    private static string Sorted(string[] rows) => new([.. rows.SelectMany(row => row).Order()]);
}
