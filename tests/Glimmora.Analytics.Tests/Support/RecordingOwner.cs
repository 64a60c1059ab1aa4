using System.Collections.Concurrent;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Delivery;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>Owns delivery clients in tests the way the manager does, and keeps every error report.</summary>
public sealed class RecordingOwner : IDeliveryClientOwner
{
    public DeliveryClient BackgroundDeliveryClient { get; set; } = null!;

    public ConcurrentQueue<MobileAnalyticsErrorEventArgs> Errors { get; } = new();

    public void ReportError(MobileAnalyticsErrorEventArgs args) => Errors.Enqueue(args);
}
