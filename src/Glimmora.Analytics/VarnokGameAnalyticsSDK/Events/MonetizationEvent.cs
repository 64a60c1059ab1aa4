using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>A real-money purchase; recorded as an economy event.</summary>
public class MonetizationEvent : CustomEvent
{
    /// <summary>Creates an empty monetization event.</summary>
    public MonetizationEvent() : base(EventType.GAME_ECONOMY)
    {
    }

    /// <summary>Number of items bought.</summary>
    public double? Quantity { get; set; }

    /// <summary>Price of one item.</summary>
    public double? ItemPrice { get; set; }

    /// <summary>Store product id.</summary>
    public string? ProductId { get; set; }

    /// <summary>Price as shown to the player.</summary>
    public string? ItemPriceFormatted { get; set; }

    /// <summary>Store the purchase went through.</summary>
    public string? Store { get; set; }

    /// <summary>Store transaction id.</summary>
    public string? TransactionId { get; set; }

    /// <summary>Currency code of the price.</summary>
    public string? Currency { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.Quantity = Quantity;
        model.ItemPrice = ItemPrice;
        model.ProductId = ProductId;
        model.ItemPriceFormatted = ItemPriceFormatted;
        model.Store = Store;
        model.TransactionId = TransactionId;
        model.Currency = Currency;
        return model;
    }
}
