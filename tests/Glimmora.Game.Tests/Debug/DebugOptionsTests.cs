/*
 * Checks the testers' options by pressing them as a tester would and reading the effect on the
 * user's data, the board, the scenes and the stored preferences. Each test boots the game on a
 * temporary folder of its own; Press opens the panel if needed, finds the option's button, taps it
 * and runs frames until the tap has been handled. Panel and User are looked up afresh at each use,
 * so they follow the host when a test boots a second one. The preferences live under the folder,
 * which is why a second boot there shows what was really left on disk.
 */
using Framework.Locator.Services;
using Framework.Screen.Interfaces;
using Game.Debug;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Test.Systems;
using Game.Hosting;
using Game.Perk.Data;
using Game.Screens.Data;
using Game.User.Data;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.DebugPanel;
using Glimmora.Engine.Sessions;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Framework.Support;
using VarnokGameAnalyticsSDK.Context;

namespace Glimmora.Game.Tests.Debug;

/// <summary>The testers' options, pressed through the debug panel's own buttons in the booted game.</summary>
public sealed class DebugOptionsTests : IDisposable
{
    private readonly TempFolder _folder = new("glimmora-debug-");
    /// <summary>
    /// Not readonly: the clear-data test disposes this host and puts a second one in its place, and
    /// Dispose then shuts down whichever is current.
    /// </summary>
    private AppHost _host;

    public DebugOptionsTests()
    {
        _host = AppHost.Boot(new AppHostOptions { DataPath = _folder.Path });
    }

    public void Dispose()
    {
        // The host goes before the folder, because its data lives there.
        _host.Dispose();
        _folder.Dispose();
    }

    private static DebugPanelService Panel => DebugPanelService.Current;

    private static IUserService User => ServiceLocator.Instance!.GetService<IUserService>();

    /// <summary>Opens the panel with its key when closed, then taps the action's button.</summary>
    private void Press(string category, string action)
    {
        // The key is pressed just when the panel is closed, so several presses in a row share one
        // open panel.
        if (!Panel.IsOpen)
        {
            _host.Backend.PressKey(KeyCode.F1);
            _host.Frames(1);
        }

        var option = Panel.Find(category, action) ?? throw new InvalidOperationException($"No {category} / {action} in the panel.");
        Assert.True(Panel.TryGetButtonRect(option, out var button), $"{action} has no button on the open panel");
        _host.Backend.Tap(0, button.center);
        // The tap is played as scripted input over frames, so the loop waits until no step is
        // pending; the extra frame after it lets the game act on the result.
        _host.RunUntil(() => _host.Backend.PendingScriptSteps == 0, 10);
        _host.Frames(1);
    }

    [Fact]
    public void The_panel_lists_every_action_under_its_category_after_the_first_scene()
    {
        var listing = Panel.Categories.Select(c => $"{c.Name}: {string.Join(", ", c.Options.Select(o => o.Label))}");

        Assert.Equal(
            [
                "BombBomb: BombBomb",
                "Clear Data: ClearData",
                "Home: SwitchToMainMenu",
                "User Service: DecrementLife, SetMaxLife, AddCoin, UseCoin",
                "UserService: ResetPerks",
            ],
            listing);
        // Every option must belong to the one current DebugOptions object, not to a copy or
        // another container.
        Assert.All(Panel.Categories.SelectMany(c => c.Options), option => Assert.Same(DebugOptions.Current, option.Container));
    }

    [Fact]
    public void A_property_change_tells_the_panel_first_and_then_the_standard_listeners()
    {
        var told = new List<string>();
        void Standard(object? sender, System.ComponentModel.PropertyChangedEventArgs e) => told.Add("standard " + e.PropertyName);
        // Both listeners write to one list, so its order shows who was told first.
        DebugOptions.Current.OptionChanged = (_, name) => told.Add("panel " + name);
        DebugOptions.Current.PropertyChanged += Standard;
        try
        {
            DebugOptions.Current.OnPropertyChanged("Coins");
        }
        finally
        {
            // DebugOptions.Current is reached statically, so the handlers are taken off even when
            // the call throws, and the final call can then show that a change with nobody
            // listening does no harm.
            DebugOptions.Current.OptionChanged = null;
            DebugOptions.Current.PropertyChanged -= Standard;
        }

        Assert.Equal(["panel Coins", "standard Coins"], told);
        DebugOptions.Current.OnPropertyChanged("Coins");
    }

    [Fact]
    public void Set_max_life_with_three_lives_gives_five_not_eight()
    {
        Press("User Service", "DecrementLife");
        Press("User Service", "DecrementLife");
        // Two presses leave three lives. Adding the full five to them would give eight, so the
        // last assertion tells setting the maximum from adding it.
        Assert.Equal(3, User.RemainingLives);

        Press("User Service", "SetMaxLife");

        Assert.Equal(GameConstants.MaxLifeAmount, User.RemainingLives);
    }

    [Fact]
    public void Reset_perks_takes_up_to_a_hundred_of_each_and_stops_at_none()
    {
        // One stock is above a hundred and one below: 250 - 100 leaves 150, while 40 stops at 0
        // instead of reaching -60.
        User.AvailablePerks.Single(perk => perk.Type == PerkType.Hammer).Amount = 250;
        User.AvailablePerks.Single(perk => perk.Type == PerkType.Shuffle).Amount = 40;

        Press("UserService", "ResetPerks");

        Assert.Equal(150, Amount(PerkType.Hammer));
        Assert.Equal(0, Amount(PerkType.Shuffle));
    }

    [Fact]
    public void Reset_perks_in_a_level_shows_the_empty_stock_on_the_bar_whose_hammer_then_offers_to_buy()
    {
        _host.OpenLevel(9);
        _host.Seconds(1.5f);
        Press("UserService", "ResetPerks");
        // Press leaves the panel open, so its key is pressed again to close it before the level's
        // own button is used.
        _host.Backend.PressKey(KeyCode.F1);
        _host.Frames(1);

        using (_host.Engine.Enter())
        {
            // The "or" joins the two name patterns, not the whole conditions, so the text must be
            // called Count under either button. The button is the text's grandparent.
            var counts = SceneObject.FindObjectsOfType<Text>().Where(text => text.SceneObject.Name == "Count" && text.Transform.Parent?.Parent?.SceneObject.Name is "HammerButton" or "ShuffleButton");
            Assert.Equal(["0", "0"], counts.Select(text => text.Content));
        }

        _host.PressButton(global::Game.Scenes.GameUiSceneBuilder.HammerButtonName);
        using (_host.Engine.Enter())
        {
            Assert.True(SceneObject.Find("BuyPerkPopup") is { ActiveInHierarchy: true }, "the hammer with none left did not offer to buy");
        }
    }

    [Fact]
    public void Coins_are_added_and_spent_by_a_random_amount_from_100_to_999_and_never_below_zero()
    {
        var start = User.CurrentCoin;
        Press("User Service", "AddCoin");
        var added = User.CurrentCoin - start;
        Press("User Service", "UseCoin");
        // The balance falls, so this is negative and is negated for the range check below.
        var spent = User.CurrentCoin - start - added;
        Assert.InRange(added, DebugOptions.MinRandomCoins, DebugOptions.MaxRandomCoins);
        Assert.InRange(-spent, DebugOptions.MinRandomCoins, DebugOptions.MaxRandomCoins);

        // Leaves 50 coins, less than the smallest random amount of 100, so whatever is drawn
        // cannot be paid. The balance must stay at 50: nothing is taken, not even the part that is
        // there.
        User.UseCoin(User.CurrentCoin - 50);
        Press("User Service", "UseCoin");

        Assert.Equal(50, User.CurrentCoin);
    }

    [Fact]
    public void Clear_data_removes_progress_settings_and_analytics_ids_on_disk_while_the_running_game_keeps_its_state()
    {
        // Moves the balance off its starting value, so that the check after the second boot can
        // tell cleared data from kept data.
        Press("User Service", "AddCoin");
        var coins = User.CurrentCoin;
        var device = ClientContext.GetDeviceId();
        Assert.True(_host.Preferences.HasKey(ClientContext.APP_CLIENT_ID_KEY));
        Assert.True(_host.Preferences.HasKey(ClientContext.UNIQUE_DEVICE_CACHE_KEY));

        Press("Clear Data", "ClearData");

        Assert.Equal(0, _host.Preferences.Count);
        // Opening the file anew proves that the disk was cleared too, not just the store in
        // memory.
        Assert.Equal(0, PreferenceStore.Open(_host.Preferences.FilePath).Count);
        Assert.Equal(coins, User.CurrentCoin);
        Assert.Equal(device, ClientContext.GetDeviceId());

        // The second boot uses the same folder. Had the first host written its old coins back
        // while shutting down, the starting balance would not appear here.
        _host.Dispose();
        _host = AppHost.Boot(new AppHostOptions { DataPath = _folder.Path });
        Assert.Equal(GameConstants.StartingCoin, User.CurrentCoin);
    }

    [Fact]
    public void Bomb_bomb_sets_the_bomb_pair_on_the_board_and_switch_to_main_menu_leaves_the_level_for_home()
    {
        _host.OpenLevel(1);

        Press("BombBomb", "BombBomb");
        _host.Frames(2);
        // A cell without an entity gives null, which is not equal to Bomb, so a missing chip fails
        // the check as well.
        Assert.All([BombBombTestSystem.LowerCell, BombBombTestSystem.UpperCell],
            cell => Assert.Equal(BoosterType.Bomb, _host.Board.Game.GetEntityWithChipIndex(cell)?.boosterType.Value));
        Press("Home", "SwitchToMainMenu");

        Assert.True(_host.RunUntil(() => ServiceLocator.Instance!.GetService<IScreenService>().GetActiveScreen()?.Name == ScreenNames.Home));
    }

    private static int Amount(PerkType type) => User.AvailablePerks.Single(perk => perk.Type == type).Amount;
}
