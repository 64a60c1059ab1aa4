/*
 * Checks that a board at rest without a chain shuffles itself, costs the player nothing and does
 * not count as settled until that is done. The levels are small drawn boards in which no three
 * chips of a colour touch, or are brought to that state by recolouring. The log line "1. Try"
 * serves as the sign that a shuffle has run, and HintUtils confirms that a chain exists
 * afterwards.
 */
using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Gameplay;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Hint.Utils;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Level.Interfaces;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Perk;

/// <summary>The board re-deals itself on the whole game when it has settled without a chain.</summary>
public sealed class AutoShuffleTests
{
    /// <summary>
    /// At most two chips of a colour touch in this level, the reds at (2,1) and (1,0), so it has to
    /// be re-dealt.
    /// </summary>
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
        Assert.NotNull(HintUtils.GetHintForLongestChain(host.Board.Game));
        var board = host.Board.Picture();
        // Compares the pieces regardless of place: a shuffle may move them but not add, drop or
        // recolour any.
        Assert.Equal(Sorted(level), Sorted(board));
        Assert.Equal(["1", "1"], board.Select(row => row[3..]).Where(cell => cell == "1"));
        Assert.Equal(0, events.Count(EventNames.ShuffleUsed));
        Assert.Equal(10, host.Board.Game.moveCount.Value);
    }

    [Fact]
    public void A_board_dealt_without_a_chain_is_not_settled_before_its_shuffle_has_run()
    {
        // Booted directly so that the test itself decides when to stop waiting. The player is past
        // the tutorials because level 1 would otherwise run its lesson.
        using var host = AppHost.Boot(new AppHostOptions { Seed = 11, LevelData = new RulesLevel(["RYB1", "BGRY", "YRP1"]).Json(), PlayerLevel = OnBoardingLevels.PastTheTutorials });
        var locator = ServiceLocator.Instance!;
        locator.GetService<ILevelService>().SetLevel(1);
        locator.GetService<IScreenService>().OpenScreen(ScreenNames.Game);

        // The first frame with every chip dealt shows the deal at rest; the shuffle only starts on the frame after.
        Assert.True(host.RunUntil(() => host.Board.Controller?.Systems is not null && !host.Board.Picture().Any(row => row.Contains('.', StringComparison.Ordinal)) && host.Board.IsSettled));

        Assert.True(host.HasLogLine("1. Try"));
        Assert.NotNull(HintUtils.GetHintForLongestChain(host.Board.Game));
        // One more frame shows that the settled state lasts and was not a gap between two steps.
        host.Frames(1);
        Assert.True(host.Board.IsSettled);
    }

    /// <summary>
    /// The last string is row 0, so the reds at (1,0), (2,0) and (2,1) form the only chain, and
    /// recolouring (2,0) leaves just two of them touching.
    /// </summary>
    [Fact]
    public void A_booster_tapped_on_the_frame_before_the_re_deal_goes_off_where_the_player_saw_it()
    {
        var (host, _) = RulesHost.Open(new RulesLevel(["RYB2", "BGRY", "YRR2"]));
        using var _ = host;
        var game = host.Board.Game;
        // The reds' chain broken and a rocket made in the corner: the board comes to rest without a chain.
        game.GetEntityWithChipIndex(new Vector2Int(2, 0))!.ReplaceColor(ChipColors.Purple);
        game.GetEntityWithChipIndex(new Vector2Int(0, 0))!.ReplaceMakeBooster(BoosterType.Rocket);
        var autoShuffle = ((ClassicModeSystems)host.Board.Controller!.Systems!).AutoShuffle!;
        // Stops while the shuffle is due but has not run, the only moment at which a tap can still
        // come before it.
        Assert.True(host.RunUntil(() => autoShuffle.IsPending));
        Assert.False(host.Board.IsSettled);

        host.Backend.Tap(0, host.Board.CellToScreen(new Vector2Int(0, 0)));
        host.Frames(1);

        // The rocket took one of the 10 moves, and the missing log line shows that it went off
        // before any shuffle.
        Assert.Equal(9, game.moveCount.Value);
        Assert.False(host.HasLogLine("1. Try"));
        host.AdvanceUntilSettled();
        Assert.NotNull(HintUtils.GetHintForLongestChain(game));
    }

    /// <summary>
    /// Joins all rows into one string of ordered characters, so boards with the same pieces in
    /// different places compare equal.
    /// </summary>
    private static string Sorted(string[] rows) => new([.. rows.SelectMany(row => row).Order()]);
}
