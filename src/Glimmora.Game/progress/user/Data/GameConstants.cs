namespace Game.User.Data;

/// <summary>Limits, timings, prices and starting amounts of the player's progress.</summary>
public static class GameConstants
{
    public const int MaxLifeAmount = 5;

    /// <summary>Seconds the refill timer runs for one life.</summary>
    public const float SecondsPerLife = 300.0f;

    public const int FillLifePrice = 900;

    public const int StartingCoin = 99999;

    public const int StartingPowerupCount = 100;

    public const int StartingHammerCount = 100;

    public const int StartingShuffleCount = 100;

    public const int BuyPerkPrice = 900;

    /// <summary>Perks one purchase adds.</summary>
    public const int PerkBuyCount = 10;

    /// <summary>Coins for the extra moves offered when a level's moves run out.</summary>
    public const int AddTurnCountPrice = 300;

    /// <summary>Moves one purchase adds.</summary>
    public const int AddMoveCount = 5;

    /// <summary>Extra-move purchases offered per level attempt.</summary>
    public const int MaxTurnAddPerGame = 1;
}
