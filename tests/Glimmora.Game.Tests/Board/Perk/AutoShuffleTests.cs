using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.Hint.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Screens.Data;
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

    [Fact]
    public void A_board_dealt_without_a_chain_is_not_settled_before_its_shuffle_has_run()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 11, LevelData = new RulesLevel(["RYB1", "BGRY", "YRP1"]).Json(), PlayerLevel = OnBoardingLevels.PastTheTutorials });
        var locator = ServiceLocator.Instance!;
        locator.GetService<ILevelService>().SetLevel(1);
        locator.GetService<IScreenService>().OpenScreen(ScreenNames.Game);

        // The first frame with every chip dealt shows the deal at rest; the shuffle only starts on the frame after.
        Assert.True(host.RunUntil(() => AppHost.Controller?.Systems is not null && !AppHost.BoardPictureRows().Any(row => row.Contains('.', StringComparison.Ordinal)) && AppHost.IsBoardSettled()));

        Assert.True(host.HasLogLine("1. Try"));
        Assert.NotNull(HintUtils.GetHintForLongestChain(AppHost.Game));
        host.Frames(1);
        Assert.True(AppHost.IsBoardSettled());
    }

    private static string Sorted(string[] rows) => new([.. rows.SelectMany(row => row).Order()]);
}
