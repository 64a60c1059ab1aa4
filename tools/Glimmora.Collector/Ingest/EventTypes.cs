namespace Glimmora.Collector.Ingest;

/// <summary>The analytics client's event type numbers ("eventName" on the wire) that the collector reads fields of.</summary>
public static class EventTypes
{
    public const int Session = 1;
    public const int GameLog = 3;
    public const int Economy = 4;
    public const int Special = 5;
    public const int Screen = 6;
}
