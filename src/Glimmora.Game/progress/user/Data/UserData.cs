using Game.Booster.Data;
using Game.Perk.Data;

namespace Game.User.Data;

/// <summary>The player's progress, stored as one JSON record.</summary>
public sealed class UserData
{
    public int RemainingLives { get; set; }

    /// <summary>When the running refill period started (local time with its offset); null while no refill runs.</summary>
    public DateTimeOffset? LifeCounterStartTime { get; set; }

    public int CurrentCoin { get; set; }

    /// <summary>The 1-based number of the level the player plays next.</summary>
    public int LastLevel { get; set; }

    public List<BoosterData> Boosters { get; set; }

    public List<PerkData> Perks { get; set; }

    /// <summary>The best stars per won level; absent from records written before stars existed.</summary>
    public List<LevelStarsData> LevelStars { get; set; }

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
