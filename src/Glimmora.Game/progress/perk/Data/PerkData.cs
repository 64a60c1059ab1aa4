namespace Game.Perk.Data;

/// <summary>How many perks of one type the player holds.</summary>
public sealed class PerkData
{
    public PerkType Type;

    public int Amount;

    public PerkData()
    {
    }

    public PerkData(PerkType type, int amount)
    {
        Type = type;
        Amount = amount;
    }
}
