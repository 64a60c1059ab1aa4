using Framework.Event.Models;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Booster.Data;
using Game.Gameplay.Features.Booster.Enums;
using Game.Level.Models;
using Game.Perk.Data;
using Game.User.Data;
using Game.User.Events;
using Game.User.Interfaces;
using Game.User.Utils;
using Glimmora.Engine;

namespace Game.User.Services;

/// <summary>
/// Owns the player's record. Lives refill on the wall clock, one per <see cref="GameConstants.SecondsPerLife"/>,
/// also for the time the game was closed or in the background. Every change is saved before the event
/// that announces it, so a change that was announced survives the process being killed.
/// </summary>
[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed partial class UserService : BaseMonoService, IUserService
{
    private UserData? _userData;
    private IPersistenceService? _persistenceService;
    private UserDataStore? _store;

    public int RemainingLives => Record.RemainingLives;

    public float RemainingTimeForLife
    {
        get
        {
            var elapsed = SecondsElapsedForLifeCounter;
            return elapsed < 0 ? -1f : MathF.Max(GameConstants.SecondsPerLife - elapsed, 0f);
        }
    }

    public int CurrentCoin => Record.CurrentCoin;

    public int LastLevel => Record.LastLevel;

    public List<BoosterData> AvailableBoosters => Record.Boosters;

    public List<PerkData> AvailablePerks => Record.Perks;

    /// <summary>−1 while no refill runs; else the whole seconds since the refill period started (a start in the future counts as now).</summary>
    public int SecondsElapsedForLifeCounter =>
        Record.LifeCounterStartTime is { } start ? WholeSecondsBetween(start, Now) : -1;

    private UserData Record => _userData
        ?? throw new InvalidOperationException("The player's record is not loaded yet: FetchUserDataCommand sets it at boot.");

    private static DateTimeOffset Now => GameEngine.RequireCurrent().WallClock.GetLocalNow();

    private UserDataStore Store => _store ??= new UserDataStore(
        _persistenceService ?? throw new InvalidOperationException("UserService is not initialised."),
        Logger);

    public void SetUserData(UserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);

        // Records from before stars existed, or with the list written as null, start with no stars.
        userData.LevelStars ??= [];
        _userData = userData;
        var outOfRange = UserDataRanges.Clamp(userData);
        if (outOfRange.Count > 0)
        {
            LogError($"The stored \"{UserDataStore.Key}\" held values out of range, brought into range: {string.Join(", ", outOfRange)}.");
            SaveUserData();
        }

        // Missing lives with no timer would never come back (a record cut off between its two writes by an older build).
        if (userData.RemainingLives < GameConstants.MaxLifeAmount && userData.LifeCounterStartTime is null)
        {
            userData.LifeCounterStartTime = Now;
            SaveUserData();
        }

        CheckOfflineLifeGains();
    }

    public int DecrementLife(int count)
    {
        var lives = Math.Max(Record.RemainingLives - count, 0);
        Record.RemainingLives = lives;
        Record.LifeCounterStartTime ??= Now;

        // One write holds both the lives and the timer, so no kill can leave lives missing without a refill.
        SaveUserData();
        Fire(EventNames.LifeAmountChanged, new LifeAmountChangedEvent(lives));
        Fire(EventNames.LifeCounterStarted);
        return lives;
    }

    public int IncrementLife(int amount) => GainLives(amount, Now);

    public int FillLife() => IncrementLife(GameConstants.MaxLifeAmount - Record.RemainingLives);

    public int AddCoin(int amount)
    {
        Record.CurrentCoin += amount;
        SaveUserData();
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, amount));
        return Record.CurrentCoin;
    }

    public bool UseCoin(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (Record.CurrentCoin < amount)
        {
            LogInfo($"Not enough coins: {amount} needed, {Record.CurrentCoin} held.");
            return false;
        }

        Record.CurrentCoin -= amount;
        SaveUserData();
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, -amount));
        return true;
    }

    public bool BuyLifeFill()
    {
        if (Record.CurrentCoin < GameConstants.FillLifePrice)
        {
            LogInfo($"Not enough coins for a life fill: {GameConstants.FillLifePrice} needed, {Record.CurrentCoin} held.");
            return false;
        }

        // Payment and lives go to the store in one write: a kill right after the purchase keeps both or neither.
        Record.CurrentCoin -= GameConstants.FillLifePrice;
        Record.RemainingLives = GameConstants.MaxLifeAmount;
        Record.LifeCounterStartTime = null;
        SaveUserData();
        AnalyticsUtil.SendEconomyEvent(AnalyticsEconomy.RefillSource, Record.CurrentCoin, -GameConstants.FillLifePrice, AnalyticsEconomy.CoinType);
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, -GameConstants.FillLifePrice));
        Fire(EventNames.LifeAmountChanged, new LifeAmountChangedEvent(GameConstants.MaxLifeAmount));
        Fire(EventNames.LifeCounterStopped);
        return true;
    }

    public int IncrementLastLevel()
    {
        Record.LastLevel++;
        SaveUserData();
        return Record.LastLevel;
    }

    public LevelWinResult RecordLevelWin(int level, int coins, int stars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(coins);
        var movedOn = level >= Record.LastLevel;
        if (movedOn)
        {
            Record.LastLevel = level + 1;
        }

        var entry = Record.LevelStars.Find(record => record.Level == level);
        if (entry is null)
        {
            entry = new LevelStarsData(level, 0);
            Record.LevelStars.Add(entry);
        }

        entry.Stars = Math.Max(entry.Stars, Math.Clamp(stars, 0, StarThresholds.MaxStars));
        Record.CurrentCoin += coins;
        SaveUserData();
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, coins));
        return new LevelWinResult(movedOn, entry.Stars);
    }

    public int GetLevelStars(int level) => Record.LevelStars.Find(record => record.Level == level)?.Stars ?? 0;

    public int TotalStars => Record.LevelStars.Sum(record => record.Stars);

    public void UseBoosters(List<BoosterType> boosters)
    {
        ArgumentNullException.ThrowIfNull(boosters);
        foreach (var type in boosters)
        {
            var entry = Record.Boosters.Find(booster => booster.Type == type)
                ?? throw new InvalidOperationException($"The player's record holds no {type} booster entry.");
            entry.Amount--;
        }

        SaveUserData();
    }

    public bool UsePerk(PerkType perkType)
    {
        var entry = Record.Perks.Find(perk => perk.Type == perkType);
        if (entry is null || entry.Amount <= 0)
        {
            LogInfo($"No {perkType} perk left to use.");
            return false;
        }

        entry.Amount--;
        SaveUserData();
        return true;
    }

    public void SaveUserData() => Store.Save(Record);

    /// <summary>Adds the lives earned since the refill period started; run at boot and when the application comes back.</summary>
    public void CheckOfflineLifeGains()
    {
        if (_userData is null)
        {
            return;
        }

        ApplyElapsedLives();
    }

    protected override void Initialized()
    {
        Subscribe(FrameworkEventNames.ApplicationUnpaused, CheckOfflineLifeGains);
        Subscribe(FrameworkEventNames.ApplicationGainedFocus, CheckOfflineLifeGains);
        _persistenceService = GetService<IPersistenceService>();
    }

    protected override void Update()
    {
        if (_userData is null)
        {
            return;
        }

        ApplyElapsedLives();
    }
}
