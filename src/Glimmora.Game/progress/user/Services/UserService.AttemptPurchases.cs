using System.Globalization;
using Framework.Event.Models;
using Game.Analytics.Utils;
using Game.User.Data;
using Game.User.Events;

namespace Game.User.Services;

/// <summary>
/// Coins spent on the attempt in progress. The payment and the pending purchase are one saved record, so a kill
/// keeps both or neither; the attempt's end (won, lost or quit) clears the purchase, and a purchase still pending at
/// the next start is refunded once, in one write that takes it off the record.
/// </summary>
public sealed partial class UserService
{
    public IReadOnlyList<PendingPurchaseData> PendingPurchases => Record.PendingPurchases;

    public bool UseCoinForAttempt(int amount, string source, string gameId)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        ArgumentException.ThrowIfNullOrEmpty(source);
        ArgumentNullException.ThrowIfNull(gameId);
        if (Record.CurrentCoin < amount)
        {
            LogInfo($"Not enough coins: {amount} needed, {Record.CurrentCoin} held.");
            return false;
        }

        Record.CurrentCoin -= amount;
        Record.PendingPurchases.Add(new PendingPurchaseData(source, amount, gameId));
        SaveUserData();
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, -amount));
        return true;
    }

    public void EndAttempt()
    {
        if (Record.PendingPurchases.Count == 0)
        {
            return;
        }

        Record.PendingPurchases.Clear();
        SaveUserData();
    }

    public int RefundUnfinishedAttempts()
    {
        if (Record.PendingPurchases.Count == 0)
        {
            return 0;
        }

        var before = Record.CurrentCoin;
        var refunds = new List<(PendingPurchaseData Purchase, int Balance)>();
        foreach (var purchase in Record.PendingPurchases)
        {
            Record.CurrentCoin = (int)Math.Min((long)Record.CurrentCoin + purchase.Coins, int.MaxValue);
            refunds.Add((purchase, Record.CurrentCoin));
        }

        Record.PendingPurchases.Clear();
        SaveUserData();

        // Reported after the write: a kill before the report loses the report, never the coins, and pays nothing twice.
        foreach (var (purchase, balance) in refunds)
        {
            GameAnalytics.PurchaseRefunded(purchase.Source, balance, purchase.Coins);
            LogInfo(string.Create(CultureInfo.InvariantCulture,
                $"{purchase.Coins} coins paid for \"{purchase.Source}\" in attempt {purchase.GameId}, which never ended, are refunded."));
        }

        var refunded = Record.CurrentCoin - before;
        Fire(EventNames.CoinAmountChanged, new CoinAmountChangedEvent(Record.CurrentCoin, refunded));
        return refunded;
    }
}
