namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Kind of a recorded event; sent as its number under "eventName".</summary>
public enum EventType
{
    /// <summary>Not set.</summary>
    UNDEFINED = 0,
    /// <summary>Session start, update or end.</summary>
    SESSION = 1,
    /// <summary>Device and application start-up data.</summary>
    DEVICE_EVENT = 2,
    /// <summary>Start, win or fail of a game.</summary>
    GAME_LOG = 3,
    /// <summary>Virtual currency and purchases.</summary>
    GAME_ECONOMY = 4,
    /// <summary>A named event with up to three stages.</summary>
    SPECIAL_EVENT = 5,
    /// <summary>A screen was shown.</summary>
    SCREEN = 6,
    /// <summary>An error the game chose to report.</summary>
    ERROR_EVENT = 7,
    /// <summary>A privacy request of the user.</summary>
    USER_REQUEST = 8,
}
