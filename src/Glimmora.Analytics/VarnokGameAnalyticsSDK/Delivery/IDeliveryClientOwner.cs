namespace VarnokGameAnalyticsSDK.Delivery;

/// <summary>What a <see cref="DeliveryClient"/> needs of the manager that owns it.</summary>
public interface IDeliveryClientOwner
{
    /// <summary>The database-backed client that takes over undeliverable in-memory events.</summary>
    DeliveryClient BackgroundDeliveryClient { get; }

    /// <summary>Tells the error subscribers about a storage or delivery failure.</summary>
    void ReportError(MobileAnalyticsErrorEventArgs args);
}
