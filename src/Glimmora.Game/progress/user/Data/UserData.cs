using Game.Booster.Data;
using Game.Perk.Data;

namespace Game.User.Data;

/// <summary>The player's progress, stored as one JSON record.</summary>
public sealed class UserData
{
    public int RemainingLives;

    /// <summary>When the running refill period started (local time with its offset); null while no refill runs.</summary>
    public DateTimeOffset? LifeCounterStartTime;

    public int CurrentCoin;

    /// <summary>The 1-based number of the level the player plays next.</summary>
    public int LastLevel;

    public List<BoosterData> Boosters;

    public List<PerkData> Perks;

    /// <summary>The best stars per won level; absent from records written before stars existed.</summary>
    public List<LevelStarsData> LevelStars;

    /// <summary>The values a field missing from stored JSON keeps.</summary>
    public UserData()
    {
        RemainingLives = GameConstants.MaxLifeAmount;
        CurrentCoin = GameConstants.StartingCoin;
        LastLevel = 1;
        Boosters = [];
        Perks = [];
        LevelStars = [];
    }

    public UserData(int startingLives, int startingCoin, int startingLevel, List<BoosterData> startingBoosters, List<PerkData> startingPerks)
    {
        RemainingLives = startingLives;
        CurrentCoin = startingCoin;
        LastLevel = startingLevel;
        Boosters = startingBoosters;
        Perks = startingPerks;
        LevelStars = [];
    }
}
