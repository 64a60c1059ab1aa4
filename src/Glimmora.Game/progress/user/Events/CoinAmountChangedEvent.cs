using Framework.Event.Models;

namespace Game.User.Events;

public sealed class CoinAmountChangedEvent : BaseEvent
{
    /// <summary>The new balance.</summary>
    public int CoinAmount { get; set; }

    /// <summary>The signed change that led to it.</summary>
    public int ChangeAmount { get; set; }

    public CoinAmountChangedEvent(int coinAmount, int changeAmount)
    {
        CoinAmount = coinAmount;
        ChangeAmount = changeAmount;
    }
}
