using Framework.Locator.Interfaces;
using Game.Perk.Data;

namespace Game.Perk.Interfaces;

/// <summary>Counts, spends and sells the hammer and shuffle perks.</summary>
public interface IPerkService : IService
{
    /// <summary>Called with the type and the new count whenever a count changes; a user combines its handler with the current value.</summary>
    Action<PerkType, int>? OnPerkCountChanged { get; set; }

    List<PerkData> AllPerks { get; }

    /// <summary>Spends one perk of the type; false, with nothing changed, when there is none.</summary>
    bool UsePerk(PerkType perkType);

    int GetPerkCount(PerkType perkType);

    /// <summary>Buys a pack of perks with coins; false, with nothing changed, when the balance is too low.</summary>
    bool BuyPerk(PerkType perkType);
}
