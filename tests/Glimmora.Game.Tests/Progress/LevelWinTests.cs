/*
 * Boots the whole game without a display on a one-level asset, wins it by dragging a red row, and
 * checks what the player gets and when. Open starts a host at a chosen player level and opens a
 * level. The level, coins and stars of a win are checked two frames after the drag, before the
 * bonus has run. The bonus then turns each move left into a rocket, and its coins are added by the
 * time the popup is shown.
 */
using System.Globalization;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Scenes.Menus;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Progress.Support;

namespace Glimmora.Game.Tests.Progress;

/// <summary>Levels won on the whole game booted headless: what the win keeps at once, its stars, and the bonus after it.</summary>
public sealed class LevelWinTests
{
    // One level in the asset: every level number plays it, so the player's next level (past the tutorials) is a real
    // progression and a lower number is a replay.
    private static readonly int _nextLevel = OnBoardingLevels.PastTheTutorials;

    /// <summary>
    /// A playerLevel equal to openLevel makes the win a progression, and a higher one makes it a
    /// replay. The caller owns the returned host; if opening the level throws, the host is disposed
    /// here because no caller would ever receive it.
    /// </summary>
    private static AppHost Open(Board.Rules.Support.RulesLevel level, int playerLevel, int openLevel)
    {
        var host = AppHost.Boot(new AppHostOptions { Seed = 5, LevelData = level.Json(), PlayerLevel = playerLevel });
        try
        {
            host.OpenLevel(openLevel);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static IUserService User(AppHost host) => host.Locator!.GetService<IUserService>();

    /// <summary>
    /// The search runs inside the host's engine scope, which is left again before the popup is
    /// returned. The popup can be found before it is shown, so callers check IsShown separately.
    /// </summary>
    private static GameWinPopupView WinPopup(AppHost host)
    {
        using (host.Engine.Enter())
        {
            return SceneObject.FindObjectOfType<GameWinPopupView>()!;
        }
    }

    /// <summary>
    /// Takes the number after the plus sign, so a label ending in "+50" gives 50. A label without a
    /// plus sign fails the test with an index error.
    /// </summary>
    private static int Figure(Text? text) => int.Parse(text!.Content.Split('+')[1], CultureInfo.InvariantCulture);

    [Fact]
    [Trait("Category", "Slow")]
    public void A_win_with_moves_left_fires_the_booster_left_then_one_rocket_per_move_and_credits_exactly_what_the_popup_shows()
    {
        using var host = Open(WinLevel.Of(moves: 5), _nextLevel, _nextLevel);
        var user = User(host);
        var coins = user.CurrentCoin;
        var rockets = 0;
        var moves = new List<int>();
        // Both listeners must be in place before the winning drag, or the first rocket or move
        // change would be missed.
        host.Board.Game.GetGroup(GameMatcher.BoosterEffect).OnEntityAdded += (_, effect, _, _) => rockets += effect.boosterEffect.Value == BoosterEffect.Rocket ? 1 : 0;
        host.Locator!.GetService<IEventDispatcher>().Subscribe(EventNames.MoveCountChanged, e => moves.Add(((MoveCountChangedEvent)e!).CurrentMoveCount));

        host.DragCells(WinLevel.RedRow);
        host.Frames(2);

        // Kept before any celebration: the next level, the coin figure and three stars for four moves left.
        var popup = WinPopup(host);
        var figure = Figure(popup.coinText);
        Assert.Equal((_nextLevel + 1, coins + figure, 3), (user.LastLevel, user.CurrentCoin, user.GetLevelStars(_nextLevel)));
        // One booster is still on the board at this point; it is the one that fires ahead of the
        // rockets made from moves.
        Assert.Equal(1, host.Board.Game.GetGroup(GameMatcher.BoosterType).count);

        Assert.True(host.RunUntil(() => popup.IsShown, 900), "the win popup did not show");

        // The winning drag takes the count from 5 to 4, then each bonus rocket takes one more
        // until none is left.
        Assert.Equal([4, 3, 2, 1, 0], moves);
        // One rocket from the booster left on the board plus four from the moves left.
        Assert.Equal(1 + 4, rockets);
        var bonus = (1 + 4) * InGamePopupMediator.BonusCoinPerClear;
        Assert.Equal((3, bonus), (popup.StarsShown, Figure(popup.bonusText)));
        Assert.Equal(coins + figure + bonus, user.CurrentCoin);

        host.PressButton(PopupBuilders.WinContinueName);
        host.RunToHome();
        // Read again after returning home, to prove that the continue button does not pay the win
        // or the bonus a second time.
        Assert.Equal(coins + figure + bonus, User(host).CurrentCoin);
    }

    [Fact]
    public void A_tap_during_the_bonus_skips_to_the_popup_and_still_pays_the_whole_bonus()
    {
        using var host = Open(WinLevel.Of(moves: 8), _nextLevel, _nextLevel);
        var user = User(host);
        var coins = user.CurrentCoin;
        host.DragCells(WinLevel.RedRow);
        // The winning drag leaves 7 of 8 moves, so a count of 5 means two were already turned into
        // rockets and the tap lands in the middle of the bonus.
        Assert.True(host.RunUntil(() => host.Board.Game.moveCount.Value == 5, 300), "the bonus did not start");

        host.Backend.Tap(0, host.Board.CellToScreen(new Vector2Int(3, 2)));
        host.Frames(3);

        var popup = WinPopup(host);
        Assert.True(popup.IsShown);
        Assert.Equal(0, host.Board.Game.moveCount.Value);
        // The full bonus counts the leftover booster and all seven moves, including the five that
        // the tap skipped.
        var bonus = (1 + 7) * InGamePopupMediator.BonusCoinPerClear;
        Assert.Equal(coins + Figure(popup.coinText) + bonus, user.CurrentCoin);
        Assert.Equal(bonus, Figure(popup.bonusText));
    }

    // Three stars for four moves left or more, two for two or three, one below: moves are spent on green chains first.
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void The_stars_of_a_win_follow_the_moves_left_and_a_replay_keeps_the_best_and_the_players_next_level(int spent, int stars)
    {
        // With six moves and one used by the winning drag, spending 0, 2 or 4 first leaves 5, 3 or
        // 1, which against the limits 2 and 4 gives three, two or one stars.
        var level = WinLevel.Of(moves: 6, starMoves: [2, 4]);
        using var host = Open(level, _nextLevel + 2, _nextLevel);
        var user = User(host);
        // Gives the level an earlier best of two stars, so the three cases cover a better, an
        // equal and a worse replay.
        user.RecordLevelWin(_nextLevel, 0, 2);
        for (var i = 0; i < spent; i++)
        {
            host.DragCells(WinLevel.GreenChain);
            // The board has to come to rest before the next drag, since the same cells are dragged
            // each time.
            host.AdvanceUntilSettled();
        }

        host.DragCells(WinLevel.RedRow);
        host.Frames(2);

        Assert.Equal(_nextLevel + 2, user.LastLevel);
        Assert.Equal(Math.Max(stars, 2), user.GetLevelStars(_nextLevel));
        Assert.Equal(Math.Max(stars, 2), user.TotalStars);
        var popup = WinPopup(host);
        Assert.True(host.RunUntil(() => popup.IsShown, 900));
        // The popup shows the stars of this attempt, even when the stored best is higher: the last
        // case shows one while two stay recorded.
        Assert.Equal(stars, popup.StarsShown);
        using (host.Engine.Enter())
        {
            Assert.Equal("BÖLÜM " + _nextLevel, popup.levelText!.Content);
        }
    }
}
