namespace Game.Perk.Data;

/// <summary>How many perks of one type the player holds.</summary>
public sealed class PerkData
{
    public PerkType Type { get; set; }

    public int Amount { get; set; }

    public PerkData()
    {
    }

    public PerkData(PerkType type, int amount)
    {
        Type = type;
        Amount = amount;
    }
}
