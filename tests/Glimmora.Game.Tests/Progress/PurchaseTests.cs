/*
 * Checks spending and earning: coins, life fills, perk packs, boosters and the haptics switch,
 * each both in memory and in the stored record. The constructor boots a fresh run for each test,
 * and the services are then fetched from it on demand. The common rule is that a change is stored
 * before its event is raised, and that a refused purchase changes nothing and raises nothing.
 * Restarting the run shows which values are really read back from storage.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Booster.Interfaces;
using Game.Gameplay.Features.Booster.Enums;
using Game.Haptic.Interfaces;
using Game.Haptic.Services;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Events;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Engine.Haptics;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;

namespace Glimmora.Game.Tests.Progress;

public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so coins, perks and stored
    /// data never carry over from one to the next.
    /// </summary>
    private readonly ProgressRun _run = new();

    public PurchaseTests() => _run.Boot();

    public void Dispose() => _run.Dispose();

    private IUserService User => _run.Service<IUserService>();

    private IPerkService Perks => _run.Service<IPerkService>();

    [Fact]
    public void Every_coin_change_is_on_disk_when_its_event_arrives()
    {
        var seenOnDisk = new List<(int Announced, int Change, int Stored)>();
        // The stored record is read inside the handler, so a save made only after the event would
        // show up here as an old amount.
        _run.Service<IEventDispatcher>().Subscribe(EventNames.CoinAmountChanged, (IEvent payload) =>
        {
            var coins = (CoinAmountChangedEvent)payload;
            seenOnDisk.Add((coins.CoinAmount, coins.ChangeAmount, _run.StoredRecord().CurrentCoin));
        });

        // A new player holds 99,999 coins, so adding 1 gives 100,000; spending 99,000 leaves
        // 1,000, and the life fill at 900 leaves 100.
        Assert.Equal(100_000, User.AddCoin(1));
        Assert.True(User.UseCoin(99_000));
        Assert.True(User.BuyLifeFill());

        Assert.Equal([(100_000, 1, 100_000), (1_000, -99_000, 1_000), (100, -900, 100)], seenOnDisk);
    }

    /// <summary>
    /// The price is 900: one coin less is refused, the exact amount is enough.
    /// </summary>
    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    [InlineData(5000, true)]
    public void A_life_fill_costs_exactly_its_price_or_changes_nothing(int coins, bool bought)
    {
        SetCoins(coins);
        User.DecrementLife(3);
        // Taken after the setup, so that a refused purchase can be compared with the whole stored
        // text, timer start included.
        var before = _run.StoredText(UserDataStore.Key);
        _run.Record(EventNames.CoinAmountChanged, EventNames.LifeAmountChanged, EventNames.LifeCounterStopped);

        Assert.Equal(bought, User.BuyLifeFill());

        if (bought)
        {
            Assert.Equal((coins - 900, 5, -1f), (User.CurrentCoin, User.RemainingLives, User.RemainingTimeForLife));
            Assert.Equal((coins - 900, 5), (_run.StoredRecord().CurrentCoin, _run.StoredRecord().RemainingLives));
            // The order matters here: payment first, then the lives, then the end of the timer.
            Assert.Equal([EventNames.CoinAmountChanged, EventNames.LifeAmountChanged, EventNames.LifeCounterStopped], _run.Events.Select(entry => entry.Name));
        }
        else
        {
            Assert.Equal((coins, 2), (User.CurrentCoin, User.RemainingLives));
            Assert.Equal(before, _run.StoredText(UserDataStore.Key));
            Assert.Empty(_run.Events);
        }
    }

    [Fact]
    public void Spending_more_coins_than_held_is_refused_with_nothing_changed()
    {
        SetCoins(50);
        _run.Record(EventNames.CoinAmountChanged);

        Assert.False(User.UseCoin(51));
        // A perk pack costs 900, far above the 50 coins held. The count must stay at the starting
        // 100.
        Assert.False(Perks.BuyPerk(PerkType.Hammer));

        Assert.Equal((50, 100), (User.CurrentCoin, Perks.GetPerkCount(PerkType.Hammer)));
        Assert.Equal((50, 100), (_run.StoredRecord().CurrentCoin, _run.StoredRecord().Perks[0].Amount));
        Assert.Empty(_run.Events);
    }

    [Fact]
    public void Buying_a_perk_pack_pays_once_adds_ten_and_tells_the_callback_once()
    {
        SetCoins(1000);
        var calls = new List<(PerkType, int)>();
        Perks.OnPerkCountChanged += (type, count) => calls.Add((type, count));
        // Stays at -1 if the coin event never arrives, which would then fail the last check.
        var storedWhenPaid = -1;
        // Reads the perk amount at the moment the payment is announced. A value of 100 would mean
        // that the coins were saved before the perks, and a crash in between could lose the pack.
        _run.Service<IEventDispatcher>().Subscribe(EventNames.CoinAmountChanged, () =>
            storedWhenPaid = _run.StoredRecord().Perks.Single(perk => perk.Type == PerkType.Shuffle).Amount);

        Assert.True(Perks.BuyPerk(PerkType.Shuffle));

        Assert.Equal((100, 110), (User.CurrentCoin, Perks.GetPerkCount(PerkType.Shuffle)));
        Assert.Equal([(PerkType.Shuffle, 110)], calls);

        // The payment and the perks reached the disk in the same write.
        Assert.Equal(110, storedWhenPaid);
    }

    [Fact]
    public void The_last_perk_can_be_used_once_and_then_use_is_refused_without_a_callback()
    {
        // Sets the amount on the perk object itself, which works because AllPerks hands out the
        // objects that the service counts with.
        Perks.AllPerks.Single(perk => perk.Type == PerkType.Hammer).Amount = 1;
        var calls = new List<(PerkType, int)>();
        // Assigned with = and not +=, so this handler replaces whatever was attached before.
        Perks.OnPerkCountChanged = (type, count) => calls.Add((type, count));

        Assert.True(Perks.UsePerk(PerkType.Hammer));
        Assert.False(Perks.UsePerk(PerkType.Hammer));

        Assert.Equal([(PerkType.Hammer, 0)], calls);
        Assert.Equal(0, _run.StoredRecord().Perks.Single(perk => perk.Type == PerkType.Hammer).Amount);
    }

    [Fact]
    public void Perk_and_booster_counts_the_level_and_the_haptics_switch_survive_a_restart()
    {
        // Each kind is used a different number of times, so swapped counts would be noticed: from
        // 100, one hammer leaves 99 and two shuffles leave 98.
        Perks.UsePerk(PerkType.Hammer);
        Perks.UsePerk(PerkType.Shuffle);
        Perks.UsePerk(PerkType.Shuffle);
        _run.Service<IBoosterService>().UseBoosters([BoosterType.Bomb, BoosterType.Bomb, BoosterType.Rocket]);
        Assert.Equal(2, User.IncrementLastLevel());
        _run.Service<IHapticService>().ToggleHaptic(false);

        // From here on the values can only come from storage, as the properties fetch the services
        // again.
        _run.Restart();

        Assert.Equal((99, 98), (Perks.GetPerkCount(PerkType.Hammer), Perks.GetPerkCount(PerkType.Shuffle)));
        Assert.Equal([(BoosterType.Rocket, 99), (BoosterType.Bomb, 98)], _run.Service<IBoosterService>().AvailableBoosters.Select(booster => (booster.Type, booster.Amount)));
        Assert.Equal(2, User.LastLevel);
        Assert.False(_run.Service<IHapticService>().IsEnabled);
    }

    [Fact]
    public void The_booster_service_remembers_the_list_it_was_given_until_reset()
    {
        var boosters = _run.Service<IBoosterService>();
        List<BoosterType> used = [BoosterType.Rocket];

        boosters.UseBoosters(used);
        // The service keeps the caller's own list and does not copy it.
        Assert.Same(used, boosters.UsedBoosters);
        boosters.ResetBoosters();

        Assert.Empty(boosters.UsedBoosters);
        // Reset must therefore let go of the list and not clear it, or the caller's list would be
        // emptied too.
        Assert.Equal([BoosterType.Rocket], used);
    }

    [Fact]
    public void Haptics_switched_off_stay_off_from_start_up_until_switched_on()
    {
        _run.Service<IHapticService>().ToggleHaptic(false);
        _run.Restart();
        // Fetched after the restart, because the device belongs to the engine of the new host.
        var device = HapticPatterns.For(_run.Host.Engine);

        // Played directly and not through the haptic service, which proves that start-up has
        // already applied the stored switch.
        HapticPatterns.PlayPreset(HapticPreset.LightImpact);
        Assert.Empty(device.Played);

        _run.Service<IHapticService>().ToggleHaptic(true);
        HapticPatterns.PlayPreset(HapticPreset.Success);
        Assert.Equal([HapticPreset.Success], device.Played);
        Assert.Equal(1, _run.Host.Preferences.GetInt(HapticService.HapticsEnabledKey));
    }

    /// <summary>
    /// Reaches the wanted balance by spending the difference, so the target must not be above the
    /// coins held. This raises a coin event, so tests call it before they start recording.
    /// </summary>
    private void SetCoins(int coins) => Assert.True(User.UseCoin(User.CurrentCoin - coins));
}
