/*
 * Sells and spends perks against the player's record, which the user service owns; no count is
 * kept here. Spending is passed on whole, while buying raises the amount in the record's own list
 * entry and then pays. Handlers of OnPerkCountChanged run last, once the change is saved.
 */
using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Data;
using Game.User.Interfaces;

namespace Game.Perk.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class PerkService : BaseService, IPerkService
{
    private IUserService? _userService;

    public Action<PerkType, int>? OnPerkCountChanged { get; set; }

    public List<PerkData> AllPerks => UserService.AvailablePerks;

    private IUserService UserService => _userService ?? throw new InvalidOperationException("PerkService is not initialised.");

    public bool UsePerk(PerkType perkType)
    {
        if (!UserService.UsePerk(perkType))
        {
            return false;
        }

        OnPerkCountChanged?.Invoke(perkType, GetPerkCount(perkType));
        return true;
    }

    public int GetPerkCount(PerkType perkType) => EntryOf(perkType).Amount;

    public bool BuyPerk(PerkType perkType)
    {
        // Looked up before any payment, so a record without an entry for this perk throws with no
        // coins taken.
        var entry = EntryOf(perkType);
        if (UserService.CurrentCoin < GameConstants.BuyPerkPrice)
        {
            LogInfo($"Not enough coins for {GameConstants.PerkBuyCount} {perkType} perks: {GameConstants.BuyPerkPrice} needed, {UserService.CurrentCoin} held.");
            return false;
        }

        // The perks are in the record before the payment saves it, so one write holds both.
        entry.Amount += GameConstants.PerkBuyCount;
        if (!UserService.UseCoin(GameConstants.BuyPerkPrice))
        {
            // UseCoin refuses before it saves, so taking the pack back in memory is enough to
            // restore the record.
            entry.Amount -= GameConstants.PerkBuyCount;
            return false;
        }

        // With 3 hammers held, a purchase takes 900 coins and reports 13.
        OnPerkCountChanged?.Invoke(perkType, entry.Amount);
        return true;
    }

    protected override void Initialized() => _userService = GetService<IUserService>();

    private PerkData EntryOf(PerkType perkType) => AllPerks.Find(perk => perk.Type == perkType)
        ?? throw new InvalidOperationException($"The player's record holds no {perkType} perk entry.");
}
