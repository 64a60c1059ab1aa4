using VarnokGameAnalyticsSDK.Model;
using VarnokGameAnalyticsSDK.Sessions;

namespace VarnokGameAnalyticsSDK.Events;

/// <summary>Start, win or fail of one game attempt.</summary>
public class GameLogEvent : CustomEvent
{
    /// <summary>Creates an empty game log event.</summary>
    public GameLogEvent() : base(EventType.GAME_LOG)
    {
    }

    /// <summary>Id of the game attempt.</summary>
    public string? GameId { get; set; }

    /// <summary>Kind of game.</summary>
    public string? GameType { get; set; }

    /// <summary>True for a start, false for an end.</summary>
    public bool LogType { get; set; }

    /// <summary>1 for a start or a win, 0 for a fail.</summary>
    public int GameResult { get; set; }

    /// <inheritdoc />
    public override ModelEvent ConvertToMobileAnalyticsModelEvent(Session session)
    {
        var model = base.ConvertToMobileAnalyticsModelEvent(session);
        model.GameId = GameId;
        model.GameType = GameType;
        model.LogType = LogType;
        model.GameResult = GameResult;
        return model;
    }
}
