/*
 * Plays the home screen, the settings panel and the perk purchases through their real buttons,
 * checking the popups, the services and the displayed texts. Amounts are first set through the
 * services to sit just below or at a price, and the button press then has to take the right
 * branch. Recording events needs a running game, so Record follows Boot. Toggles, PerkTexts and
 * HammerCount read the live scene and need the matching panel, popup or level to be open.
 */
using Framework.Audio.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Haptic.Interfaces;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Buttons;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;
using static Glimmora.Game.Tests.Screens.Support.MenuSteps;

namespace Glimmora.Game.Tests.Screens;

/// <summary>The home screen, its settings, and perks bought in a level, played from boot through the real buttons.</summary>
public sealed class HomeAndPerkTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    private IUserService User => _run.Service<IUserService>();

    [Fact]
    public void Play_with_no_lives_opens_the_out_of_lives_popup_which_refills_them_when_the_coins_reach()
    {
        _run.Boot();
        _run.Record(EventNames.StartGame);
        User.DecrementLife(5);
        // Leaves 899 coins, one short of the 900 the refill costs, so the first purchase is
        // refused and one more coin lets it through.
        User.UseCoin(User.CurrentCoin - 899);

        _run.Host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(Shows("OutOfLifePopup"));
        // Play must stop at the popup, without announcing a game that does not start.
        Assert.Equal(0, _run.Count(EventNames.StartGame));

        _run.Host.ExpectError("Not enough coins.");
        _run.Host.PressButton(PopupBuilders.BuyLivesButtonName);
        Assert.True(Shows("OutOfLifePopup"));
        Assert.Equal(0, User.RemainingLives);

        User.AddCoin(1);
        _run.Host.PressButton(PopupBuilders.BuyLivesButtonName);
        Assert.False(Shows("PopupLayer"));
        // The refill gives all five lives at once and takes exactly the 900 coins.
        Assert.Equal((5, 0), (User.RemainingLives, User.CurrentCoin));
        // The home screen's texts are compared only after a frame, which gives them the chance to
        // follow the new amounts.
        _run.Host.Frames(1);
        Assert.Equal(("5", "DOLU", "0"), (Text("Lives"), Text("LifeCounter"), Text("Coins")));

        _run.Host.PressButton(HomeSceneBuilder.PlayButtonName);
        Assert.True(_run.Host.RunUntilScenes("InGameUI", "Game", "OnboardingUI"));
    }

    [Fact]
    public void The_settings_switches_change_music_effects_and_vibration_and_are_kept_across_a_restart()
    {
        _run.Boot();
        _run.Host.PressButton(HomeSceneBuilder.SettingsButtonName);
        Assert.All(Toggles(), toggle => Assert.True(toggle.IsToggled));

        _run.Host.PressButton(SettingsPanelBuilder.MusicButtonName);
        _run.Host.PressButton(SettingsPanelBuilder.HapticButtonName);
        Assert.True(_run.Service<IAudioService>().IsMusicMuted);
        // Effects were left alone; checking them shows that the music switch does not mute both.
        Assert.False(_run.Service<IAudioService>().IsEffectsMuted);
        Assert.False(_run.Service<IHapticService>().IsEnabled);
        Assert.True(Shows("OffMark"));

        _run.Host.PressBack();
        Assert.False(Shows("Settings"));
        _run.Restart();
        _run.Host.PressButton(HomeSceneBuilder.SettingsButtonName);

        // The order is music, effects, vibration, as listed in Toggles.
        Assert.Equal([false, true, false], Toggles().Select(toggle => toggle.IsToggled));
        Assert.True(_run.Service<IAudioService>().IsMusicMuted);
        Assert.False(_run.Service<IHapticService>().IsEnabled);

        // The same switches in a level, where the open panel keeps the board from taking touches.
        _run.Host.PressBack();
        _run.Host.StartLevel();
        _run.Host.PressButton(GameUiSceneBuilder.SettingsButtonName);
        Assert.True(Contexts.sharedInstance.game.isBlockInteraction);
        Assert.Equal([false, true, false], Toggles().Select(toggle => toggle.IsToggled));
        _run.Host.PressBack();
        Assert.False(Contexts.sharedInstance.game.isBlockInteraction);
        // Back had an open panel to close, so it must not also ask whether to quit the level.
        Assert.False(Shows("QuitGamePopup"));
    }

    [Fact]
    public void With_no_hammers_the_hammer_button_offers_a_pack_and_buying_it_shows_the_new_count()
    {
        // Past the teaching levels: the bottom bar stays locked while a lesson runs.
        _run.PlayerLevel = OnBoardingLevels.PastTheTutorials;
        _run.Boot();
        // Empties the hammers in the loaded perk itself, so none has to be used up in play first.
        _run.Service<IPerkService>().AllPerks.Find(perk => perk.Type == PerkType.Hammer)!.Amount = 0;
        _run.Host.StartLevel();
        _run.Record(EventNames.ActivateHammer);
        var coins = User.CurrentCoin;

        _run.Host.PressButton(GameUiSceneBuilder.HammerButtonName);
        Assert.True(Shows("BuyPerkPopup"));
        Assert.False(Shows("HammerAction"));
        // Expects the hammer's own title and text with a pack of ten for 900 coins.
        Assert.Equal(("Çekiç", "Seçilen objeyi yok eder!", "x10", "900"), PerkTexts());

        _run.Host.PressButton(PopupBuilders.BuyPerkButtonName);
        Assert.False(Shows("PopupLayer"));
        Assert.Equal(coins - 900, User.CurrentCoin);
        // The count was zero, so the pack of ten shows as 10.
        Assert.Equal("10", HammerCount());

        _run.Host.PressButton(GameUiSceneBuilder.HammerButtonName);
        Assert.True(Shows("HammerAction"));
        // Counted over both presses: the first only offered the pack, so a total of one proves
        // that it did not also activate the hammer.
        Assert.Equal(1, _run.Count(EventNames.ActivateHammer));
        _run.Host.PressBack();
        Assert.False(Shows("HammerAction"));
    }

    [Fact]
    public void The_shuffle_pack_shows_its_texts_and_a_purchase_without_the_coins_logs_and_hides_the_card()
    {
        _run.Boot();
        _run.Host.StartLevel();
        // One coin short of the pack's price of 900.
        User.UseCoin(User.CurrentCoin - 899);

        // The player still holds shuffles from the starting record, so the popup is raised by its
        // event and not through the shuffle button.
        Fire(EventNames.ShowBuyShufflePopup);
        Assert.Equal(("Karıştır", "Tüm parçaları karıştırır.", "x10", "900"), PerkTexts());
        _run.Host.ExpectError("Not enough coin for perk!");
        _run.Host.PressButton(PopupBuilders.BuyPerkButtonName);

        // A refused perk purchase closes its card, unlike the out-of-lives popup, which stays
        // open. The 899 coins stay untouched.
        Assert.False(Shows("BuyPerkPopup"));
        Assert.Equal(899, User.CurrentCoin);
    }

    /// <summary>
    /// Looks the toggles up anew on each call, since a restart or a level brings other objects.
    /// Single throws unless exactly one active toggle has each name.
    /// </summary>
    private static List<ToggleButton> Toggles() =>
        [.. new[] { SettingsPanelBuilder.MusicButtonName, SettingsPanelBuilder.EffectsButtonName, SettingsPanelBuilder.HapticButtonName }
            .Select(name => SceneObject.FindObjectsOfType<ToggleButton>().Single(toggle => toggle.SceneObject.Name == name && toggle.SceneObject.ActiveInHierarchy))];

    private static (string, string, string, string) PerkTexts() => (Text("Title"), Text("PerkDescription"), Text("PerkCount"), Text("Price"));

    /// <summary>
    /// Searches only below the hammer button, so another element named Count cannot be picked up.
    /// The type is written in full because the bare name Text is the imported helper method here.
    /// </summary>
    private static string HammerCount() =>
        SceneObject.Find(GameUiSceneBuilder.HammerButtonName)!.GetComponentsInChildren<Glimmora.Engine.UI.Text>().Single(text => text.SceneObject.Name == "Count").Content;
}
