namespace Game.Perk.Data;

/// <summary>The perks a player can use during a level.</summary>
public enum PerkType
{
    /// <summary>Destroys one piece.</summary>
    Hammer = 0,

    /// <summary>Re-deals the board.</summary>
    Shuffle = 1,
}
