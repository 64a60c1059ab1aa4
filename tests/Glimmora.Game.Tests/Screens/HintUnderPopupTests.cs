/*
 * Waits for the hint pointer to appear on an idle board, then checks that opening a popup or panel
 * removes it and that losing a level keeps it away. Time is counted in frames, and RunUntil
 * returning false is the proof that something did not show within its limit. PointerShows does the
 * looking for both tests.
 */
using Game.Gameplay.Features.Hint.Systems;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Hosting;
using Game.Scenes;
using Game.Scenes.Menus;
using Glimmora.Engine;
using Glimmora.Game.Tests.Screens.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The hint pointer and the out-of-moves banner never show under a popup or a panel that covers the board.</summary>
public sealed class HintUnderPopupTests
{
    [Theory]
    [InlineData("back")]
    [InlineData(GameUiSceneBuilder.SettingsButtonName)]
    public void A_walking_hint_goes_when_a_popup_opens_stays_away_under_it_and_comes_back_after_it_closes(string open)
    {
        // A player level past the tutorials keeps the teaching levels out of the way of the idle
        // hint.
        using var host = AppHost.Boot(new AppHostOptions { Seed = 8, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(9);
        Assert.True(host.RunUntil(() => PointerShows(host), 400), "no hint came after five idle seconds");

        if (open == "back")
        {
            host.PressBack();
        }
        else
        {
            host.PressButton(open);
        }

        host.Frames(1);
        Assert.False(PointerShows(host), "the pointer walks on under the popup");
        // 600 frames is well over the 400 within which the hint came on the open board.
        Assert.False(host.RunUntil(() => PointerShows(host), 600), "a hint came up under the popup");

        host.PressBack();
        host.Frames(1);
        // The idle time must start afresh at closing: no pointer for 270 frames, then one within
        // the next 60. A timer that had gone on counting under the popup would show it too early.
        Assert.False(host.RunUntil(() => PointerShows(host), 270), "the hint came back before five idle seconds");
        Assert.True(host.RunUntil(() => PointerShows(host), 60), "no hint came back after the popup closed");
    }

    [Fact]
    public void After_a_lost_level_no_hint_walks_and_the_banner_is_gone_once_the_offer_shows()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 3 });
        host.OpenLevel(1);
        LevelOnePlayer.PlayToTheEnd(host, win: false);

        var pointerSeen = false;
        var bannerWithOffer = false;
        // The condition doubles as a probe at every check. The |= keeps a sighting from any
        // moment, even if the pointer or banner is gone again at the end.
        Assert.True(host.RunUntil(
            () =>
            {
                using (host.Engine.Enter())
                {
                    pointerSeen |= PointerShows(host);
                    bannerWithOffer |= Shows("AddTurnCountPopup") && Shows("TurnCountFlag");
                    return Shows("AddTurnCountPopup");
                }
            },
            600));
        // Six seconds outlasts the five idle seconds after which a hint would come.
        host.Seconds(6f);
        using (host.Engine.Enter())
        {
            pointerSeen |= PointerShows(host);
        }

        Assert.False(pointerSeen, "the hint walked after the level was lost");
        Assert.False(bannerWithOffer, "the banner stayed on behind the extra-moves offer");
        host.PressButton(PopupBuilders.AddMovesCloseName);
    }

    private static bool PointerShows(AppHost host)
    {
        // Scene lookups need the host's engine entered. The lost-level test calls this from inside
        // its own Enter, so entering has to nest.
        using (host.Engine.Enter())
        {
            // The pattern is false for a missing pointer as well as for an inactive one.
            return SceneObject.FindWithTag(ShowHintSystem.PointerTag) is { ActiveInHierarchy: true };
        }
    }
}
