using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>A change of a virtual currency balance.</summary>
public class EconomyEvent : CustomEvent
{
    /// <summary>Creates an empty economy event.</summary>
    public EconomyEvent() : base(EventType.GAME_ECONOMY)
    {
    }

    /// <summary>Balance after the transaction.</summary>
    public long Balance { get; set; }

    /// <summary>Signed amount of the transaction.</summary>
    public float Transaction { get; set; }

    /// <summary>Currency or kind of the transaction.</summary>
    public string? TransactionType { get; set; }

    /// <summary>What the transaction paid for or came from.</summary>
    public string? Source { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.Balance = Balance;
        model.Transaction = Transaction;
        model.TransactionType = TransactionType;
        model.Source = Source;
        return model;
    }
}
