/*
 * Plays the end-of-level popups on a booted game and checks what each path costs or pays.
 * StartLevel must come first in a test: it boots the run, sets the coin balance, opens the level
 * and begins recording two events. A test then either fires the board's end event itself, through
 * LoseLevel or a win event, or lets LevelOnePlayer play the board to its end. Nothing appears
 * until the host's clock is advanced, so the tests step time to just before and just after a popup
 * is due. Results are read back from the visible objects, the user service and the recorded
 * events, all sharing the one ProgressRun.
 */
using Framework.Event.Models;
using Game.Gameplay.Features.Interaction.Events;
using Game.Gameplay.Features.Objective.Enums;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Level.Models;
using Game.Scenes.Menus;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;
using Glimmora.Game.Tests.Screens.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The end-of-level popups played from boot through the real buttons; the board's end-of-level events are fired as the board fires them.</summary>
public sealed class InGamePopupFlowTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    private IUserService User => _run.Service<IUserService>();

    /// <summary>
    /// The default of -1 keeps the starting balance. Any other value is reached by spending the
    /// difference, so it must not exceed what the player starts with. Recording begins only once
    /// the level is open, which keeps events from booting out of the later counts.
    /// </summary>
    private void StartLevel(int coins = -1)
    {
        _run.Boot();
        if (coins >= 0)
        {
            User.UseCoin(User.CurrentCoin - coins);
        }

        _run.Host.StartLevel();
        _run.Record(EventNames.AddMoveCount, EventNames.OpenHomeScreen);
    }

    /// <summary>
    /// Only fires the event, so the caller must advance time before any popup shows. The unmet
    /// goals of 4 and 2 are the numbers the fail popup is later expected to list.
    /// </summary>
    private static void LoseLevel() =>
        Fire(EventNames.EndGameByMoveCount, new EndGameByMoveCountEvent([new GameObjective(ObjectiveTypes.RedChip, 4), new GameObjective(ObjectiveTypes.ClearCrate, 2)]));

    [Fact]
    public void Out_of_moves_shows_the_banner_at_two_seconds_and_the_offer_at_three_and_buying_with_300_coins_resumes_play()
    {
        // 300 is exactly the price of the offer, so a purchase leaves the balance at 0.
        StartLevel(coins: 300);
        var lives = User.RemainingLives;

        LoseLevel();
        // The steps straddle each due time: 1.9 is before the banner, 2.1 after it, and 3.1 after
        // the offer.
        _run.Host.Seconds(1.9f);
        Assert.False(Shows("PopupLayer"));
        _run.Host.Seconds(0.2f);
        Assert.True(Shows("TurnCountFlag"));
        Assert.False(Shows("AddTurnCountPopup"));
        _run.Host.Seconds(1f);
        Assert.True(Shows("AddTurnCountPopup"));

        // The banner hides itself a second after it has slid in.
        _run.Host.Seconds(0.3f);
        Assert.False(Shows("TurnCountFlag"));

        _run.Host.PressButton(PopupBuilders.AddMovesName);

        Assert.Equal(0, User.CurrentCoin);
        Assert.Equal(lives, User.RemainingLives);
        // Two event names are recorded, so a single entry also proves that no request for the home
        // screen was made.
        Assert.Equal(5, Assert.IsType<AddMoveCountEvent>(Assert.Single(_run.Events).Payload).AddedMoveCount);
        Assert.False(Shows("PopupLayer"));

        // The offer comes once per attempt: losing again goes to the fail popup at three seconds, for a life.
        LoseLevel();
        _run.Host.Seconds(3.1f);
        Assert.True(Shows("FailedPopup"));
        Assert.False(Shows("AddTurnCountPopup"));
        Assert.Equal(lives - 1, User.RemainingLives);
        // These are the counts carried by the fired event, in the same order.
        Assert.Equal(["4", "2"], ObjectiveCounts("FailedPopup"));
    }

    [Fact]
    public void Buying_moves_with_299_coins_leads_to_the_fail_popup_and_takes_a_life()
    {
        // One coin short of the price, so the purchase is refused and the popup flow moves on to
        // failure.
        StartLevel(coins: 299);
        var lives = User.RemainingLives;
        LoseLevel();
        _run.Host.Seconds(3.1f);

        // The error is announced before the press that causes it.
        _run.Host.ExpectError("Not enough coins.");
        _run.Host.PressButton(PopupBuilders.AddMovesName);

        Assert.True(Shows("FailedPopup"));
        Assert.Equal(299, User.CurrentCoin);
        Assert.Equal(lives - 1, User.RemainingLives);
        Assert.Equal(0, _run.Count(EventNames.AddMoveCount));
    }

    [Fact]
    public void Try_again_with_no_lives_offers_the_refill_over_the_fail_popup_and_after_the_refill_goes_home()
    {
        StartLevel();
        // Leaves one life, which the coming failure takes. Failing at zero lives is what makes Try
        // again open the refill.
        User.DecrementLife(User.RemainingLives - 1);
        LoseLevel();
        _run.Host.Seconds(3.1f);
        // Declining the offer is what brings up the fail popup and costs the life, hence the 0
        // below.
        _run.Host.PressButton(PopupBuilders.AddMovesCloseName);
        Assert.Equal(0, User.RemainingLives);

        _run.Host.PressButton(PopupBuilders.TryAgainName);
        Assert.True(Shows("OutOfLifePopup"));
        Assert.True(Shows("FailedPopup"));
        // Pressing Try again without lives must not request the home screen while the refill is
        // still on offer.
        Assert.Equal(0, _run.Count(EventNames.OpenHomeScreen));

        var coins = User.CurrentCoin;
        // The refill costs 900 coins and restores five lives. The fail popup stays open beneath
        // it, so Try again can be pressed a second time.
        _run.Host.PressButton(PopupBuilders.BuyLivesButtonName);
        Assert.Equal(5, User.RemainingLives);
        Assert.Equal(coins - 900, User.CurrentCoin);
        Assert.False(Shows("OutOfLifePopup"));
        Assert.True(Shows("FailedPopup"));

        _run.Host.PressButton(PopupBuilders.TryAgainName);
        _run.Host.BackHome();
        // Still five: the life was paid when the level failed, so going home through Try again
        // takes no second one.
        Assert.Equal(5, User.RemainingLives);
    }

    [Fact]
    public void Closing_the_out_of_lives_popup_in_a_level_returns_home()
    {
        StartLevel();
        User.DecrementLife(User.RemainingLives - 1);
        LoseLevel();
        _run.Host.Seconds(3.1f);
        _run.Host.PressButton(PopupBuilders.AddMovesCloseName);
        _run.Host.PressButton(PopupBuilders.TryAgainName);

        _run.Host.PressButton(PopupBuilders.OutOfLifeCloseName);

        _run.Host.BackHome();
        Assert.Equal(0, User.RemainingLives);
    }

    [Fact]
    public void A_won_level_is_kept_and_paid_the_moment_it_is_won_and_its_popup_shows_after_five_seconds()
    {
        StartLevel();
        var coins = User.CurrentCoin;

        // As the board wins: three moves left and the board no longer playing.
        _run.Host.Board.Game.ReplaceMoveCount(3);
        _run.Host.Board.Game.ReplaceGameStatus(false);
        Fire(EventNames.EndGameByObjective, new EndGameByObjectiveEvent(3));
        // No time has passed since the event, so the win is already stored before its popup
        // exists. Winning level 1 makes 2 the player's level.
        Assert.Equal(2, User.LastLevel);
        var paid = User.CurrentCoin - coins;
        // The win coins vary within a range, so the amount actually paid is measured here and
        // reused in the checks below.
        Assert.InRange(paid, InGamePopupMediator.MinWinCoin, InGamePopupMediator.MaxWinCoin);

        // 4.9 and then 5.1 seconds straddle the moment the popup is due.
        _run.Host.Seconds(4.9f);
        Assert.False(Shows("GameWinPopup"));
        _run.Host.Seconds(0.2f);
        Assert.True(Shows("GameWinPopup"));
        Assert.Equal("BÖLÜM 1", Text("Level"));
        Assert.Equal("+" + paid, Text("Coin"));

        // The bonus turned the three moves into rockets and paid for them on top.
        var bonus = 3 * InGamePopupMediator.BonusCoinPerClear;
        Assert.Equal("Bonus +" + bonus, Text("Bonus"));
        Assert.Equal(coins + paid + bonus, User.CurrentCoin);

        _run.Host.PressButton(PopupBuilders.WinContinueName);
        _run.Host.BackHome();
        _run.Host.Frames(1);

        Assert.Equal(2, User.LastLevel);
        Assert.Equal("2", Text("Level"));
        // Reading the level and coins again after a restart shows that they were saved and not
        // merely held in memory.
        _run.Restart();
        _run.Host.Frames(1);
        Assert.Equal("2", Text("Level"));
        Assert.Equal(coins + paid + bonus, User.CurrentCoin);
    }

    [Fact]
    public void Back_opens_the_quit_prompt_where_cancelling_costs_nothing_and_quitting_costs_a_life()
    {
        // Past the teaching levels, so the level opens with no lesson.
        _run.PlayerLevel = OnBoardingLevels.PastTheTutorials;
        // PlayerLevel has to be set before this call, because StartLevel boots the game.
        StartLevel();
        var lives = User.RemainingLives;

        _run.Host.PressBack();
        Assert.True(Shows("QuitGamePopup"));
        // Back on an open prompt acts as cancel, so the third press below opens the prompt anew.
        _run.Host.PressBack();
        Assert.False(Shows("PopupLayer"));
        Assert.Equal(lives, User.RemainingLives);

        _run.Host.PressBack();
        _run.Host.PressButton(PopupBuilders.QuitButtonName);
        _run.Host.BackHome();
        Assert.Equal(lives - 1, User.RemainingLives);
    }

    [Fact]
    public void A_pending_loss_never_shows_a_popup_after_the_level_is_left()
    {
        StartLevel();
        LoseLevel();
        // While a loss is pending, back opens no quit prompt, which is why the test leaves through
        // the settings.
        _run.Host.PressBack();
        Assert.False(Shows("QuitGamePopup"));

        // The settings' quit stays: leave through it before the banner comes.
        _run.Host.PressButton(global::Game.Scenes.GameUiSceneBuilder.SettingsButtonName);
        _run.Host.PressButton(SettingsPanelBuilder.QuitButtonName);
        _run.Host.PressButton(PopupBuilders.QuitButtonName);
        _run.Host.BackHome();
        // Four seconds run past both the banner's and the offer's due times, so a timer that
        // outlived the level would have fired by now.
        _run.Host.Seconds(4f);

        Assert.Equal(["Home"], _run.Host.LoadedScenes);
        Assert.DoesNotContain(_run.Host.Log, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_one_played_to_a_win_shows_the_win_popup_and_home_shows_the_next_level_also_after_a_restart()
    {
        StartLevel();
        var coins = User.CurrentCoin;

        LevelOnePlayer.PlayToTheEnd(_run.Host, win: true);
        Assert.True(_run.Host.RunUntil(() => Shows("GameWinPopup"), 900));
        Assert.Equal("BÖLÜM 1", Text("Level"));
        // Takes the amounts from the popup's own texts: "+120" gives 120 and "Bonus +15" gives 15.
        // A win with no moves left may show no bonus, which then counts as 0.
        var earned = int.Parse(Text("Coin").TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture)
            + (Shows("Bonus") ? int.Parse(Text("Bonus").Split('+')[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
        _run.Host.PressButton(PopupBuilders.WinContinueName);
        _run.Host.BackHome();

        _run.Restart();
        _run.Host.Frames(1);
        Assert.Equal(("2", (coins + earned).ToString(System.Globalization.CultureInfo.InvariantCulture)), (Text("Level"), Text("Coins")));
    }

    [Fact]
    public void Level_one_lost_offers_moves_then_the_fail_popup_whose_try_again_spends_a_life_and_goes_home()
    {
        StartLevel();
        var lives = User.RemainingLives;

        LevelOnePlayer.PlayToTheEnd(_run.Host, win: false);
        Assert.True(_run.Host.RunUntil(() => Shows("AddTurnCountPopup"), 600));
        _run.Host.PressButton(PopupBuilders.AddMovesCloseName);
        Assert.True(Shows("FailedPopup"));
        _run.Host.PressButton(PopupBuilders.TryAgainName);

        _run.Host.BackHome();
        // One life in total, since the fail popup has already taken it by the time Try again is
        // pressed.
        Assert.Equal(lives - 1, User.RemainingLives);
        Assert.Equal("1", Text("Level"));
    }

    /// <summary>
    /// Reads the counts of visible objective views whose fourth ancestor is named after the popup,
    /// such as "FailedPopupFit". A change to the nesting of that popup breaks this lookup. The
    /// values come in the order the search finds the views, and the caller compares that order too.
    /// </summary>
    private static string[] ObjectiveCounts(string popup) =>
        [.. Glimmora.Engine.SceneObject.FindObjectsOfType<global::Game.Screens.InGame.GameObjectiveView>()
            .Where(view => view.SceneObject.ActiveInHierarchy && view.Transform.Parent!.Parent!.Parent!.Parent!.SceneObject.Name == popup + "Fit")
            .Select(view => view.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
