using Framework.Locator.Interfaces;
using Game.Booster.Data;
using Game.Gameplay.Features.Booster.Enums;
using Game.Perk.Data;
using Game.User.Data;

namespace Game.User.Interfaces;

/// <summary>The player's progress: lives and their refill timer, coins, the level reached, boosters and perks. Every change is saved before it is announced.</summary>
public interface IUserService : IService
{
    /// <summary>Takes the record loaded at boot, then adds the lives the refill earned while the game was closed.</summary>
    void SetUserData(UserData userData);

    /// <summary>Takes <paramref name="count"/> lives (not below 0) and makes sure the refill timer runs; returns the lives left.</summary>
    int DecrementLife(int count);

    /// <summary>Adds lives up to the maximum; the refill period restarts, or stops at the maximum. Returns the lives left.</summary>
    int IncrementLife(int amount);

    /// <summary>Fills the lives to the maximum.</summary>
    int FillLife();

    /// <summary>Adds coins; returns the new balance.</summary>
    int AddCoin(int amount);

    /// <summary>Spends coins; false, with nothing changed, when the balance is too low.</summary>
    bool UseCoin(int amount);

    /// <summary>Pays the life-fill price and fills the lives; false, with nothing changed, when the balance is too low.</summary>
    bool BuyLifeFill();

    /// <summary>Moves the player on to the next level; returns its number.</summary>
    int IncrementLastLevel();

    /// <summary>
    /// Records a won level in one write: the coins it paid, its best stars, and the player moved on when it was the
    /// level to play next (a replayed level keeps the player where they are).
    /// </summary>
    LevelWinResult RecordLevelWin(int level, int coins, int stars);

    /// <summary>The most stars won on <paramref name="level"/>; 0 for a level never won.</summary>
    int GetLevelStars(int level);

    /// <summary>The best stars of every won level, summed.</summary>
    int TotalStars { get; }

    int RemainingLives { get; }

    /// <summary>Seconds until the next life, or −1 while no refill runs.</summary>
    float RemainingTimeForLife { get; }

    int CurrentCoin { get; }

    int LastLevel { get; }

    /// <summary>The record's booster list itself.</summary>
    List<BoosterData> AvailableBoosters { get; }

    /// <summary>One less of each listed booster type, saved once.</summary>
    void UseBoosters(List<BoosterType> boosters);

    /// <summary>The record's perk list itself.</summary>
    List<PerkData> AvailablePerks { get; }

    /// <summary>One less perk of the type; false when the player has none.</summary>
    bool UsePerk(PerkType perkType);

    void SaveUserData();
}
