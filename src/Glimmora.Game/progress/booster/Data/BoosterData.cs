using Game.Gameplay.Features.Booster.Enums;

namespace Game.Booster.Data;

/// <summary>How many boosters of one type the player holds.</summary>
public sealed class BoosterData
{
    public BoosterType Type { get; set; }

    public int Amount { get; set; }

    public BoosterData()
    {
    }

    public BoosterData(BoosterType type, int amount)
    {
        Type = type;
        Amount = amount;
    }
}
