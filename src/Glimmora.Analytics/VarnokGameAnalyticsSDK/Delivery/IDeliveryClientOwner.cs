namespace VarnokGameAnalyticsSDK.Delivery;

/// <summary>What a <see cref="DeliveryClient"/> needs of the manager that owns it.</summary>
public interface IDeliveryClientOwner
{
    /// <summary>The database-backed client that takes over undeliverable in-memory events.</summary>
    DeliveryClient BackgroundDeliveryClient { get; }

    /// <summary>Tells the error subscribers about a storage or delivery failure.</summary>
    void ReportError(MobileAnalyticsErrorEventArgs args);

    /// <summary>
    /// The stored number of an event recorded with <paramref name="place"/> as its number: the place in recording
    /// order, numbered on when the store can be read. The place itself unless the owner numbers on.
    /// </summary>
    long SequenceNumber(long place) => place;
}
