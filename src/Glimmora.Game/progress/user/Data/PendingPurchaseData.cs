namespace Game.User.Data;

/// <summary>
/// Coins paid for something that lives only as long as one level attempt (the extra moves). It is kept in the
/// player's record until that attempt ends; one still there at the next start belongs to an attempt that was cut off.
/// </summary>
public sealed class PendingPurchaseData
{
    /// <summary>The economy source the payment was reported under ("ExtraTurn").</summary>
    public string Source { get; set; } = string.Empty;

    public int Coins { get; set; }

    /// <summary>The analytics id of the attempt it was bought for.</summary>
    public string GameId { get; set; } = string.Empty;

    public PendingPurchaseData()
    {
    }

    public PendingPurchaseData(string source, int coins, string gameId)
    {
        Source = source;
        Coins = coins;
        GameId = gameId;
    }
}
