namespace Glimmora.Collector.Dashboard;

/// <summary>Readable names of the analytics client's event type numbers ("eventName" on the wire).</summary>
public static class EventTypeNames
{
    private static readonly string[] Names =
    [
        "UNDEFINED", "SESSION", "DEVICE_EVENT", "GAME_LOG", "GAME_ECONOMY",
        "SPECIAL_EVENT", "SCREEN", "ERROR_EVENT", "USER_REQUEST",
    ];

    /// <summary>The member name alone ("SCREEN"), for tables.</summary>
    public static string Name(int? eventType) => eventType switch
    {
        null => "",
        >= 0 and var known when known < Names.Length => Names[known],
        var unknown => $"unknown ({unknown})",
    };

    public static string Describe(int? eventType) => eventType switch
    {
        null => "(none)",
        >= 0 and var known when known < Names.Length => $"{Names[known]} ({known})",
        var unknown => $"unknown ({unknown})",
    };
}
