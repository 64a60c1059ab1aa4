using Framework.Persistence.Utils;
using Game.Analytics.Data;
using Glimmora.Engine;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Events;

namespace Game.Analytics.Utils;

/// <summary>
/// The one way the game records analytics events: builds the typed event, stamps it with the game's name and
/// records it through the client. An event the client cannot take (it is missing or failed to start) is dropped
/// with a warning, so analytics never stops the game; a game whose analytics was turned off (<see cref="TurnOff"/>)
/// drops every event without a word.
/// </summary>
public static class AnalyticsUtil
{
    public const string GameNameKey = "GameName";
    public const string AppVersionKey = "AppVersion";

    private static readonly EngineLocal<string> _gameId = new(static () => string.Empty);
    private static readonly EngineLocal<bool> _off = new();

    /// <summary>The id of the current level attempt (a new GUID per attempt).</summary>
    public static string GameId
    {
        get => _gameId.Value;
        private set => _gameId.Value = value;
    }

    /// <summary>Whether the running engine's game records no analytics: its client never starts.</summary>
    public static bool IsOff => _off.Value;

    /// <summary>Turns analytics off for <paramref name="engine"/>'s game; call it before the game's first frame.</summary>
    public static void TurnOff(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using (engine.Enter())
        {
            _off.Value = true;
        }
    }

    /// <summary>The 32 lower-case hex digits of the MD5 of the device's unique identifier (the identifier itself if hashing fails).</summary>
    public static string DeviceHash => CryptoUtil.ComputeMD5Hash(SystemInfo.DeviceUniqueIdentifier);

    public static void SetNewGameId() => GameId = Guid.NewGuid().ToString();

    public static void SendScreenEvent(string screenName)
    {
        var screen = new ScreenEvent { ScreenName = screenName };
        screen.AddAttribute(GameNameKey, AnalyticsConstants.GameName);
        Record(screen);
    }

    public static void SendSpecialEvent(string eventName, string stageFirst, string stageSecond, string stageThird) =>
        SendSpecialEvent(eventName, [], stageFirst, stageSecond, stageThird);

    public static void SendSpecialEvent(string eventName, CustomAnalyticsAttribute[] attributes, string stageFirst, string stageSecond, string stageThird)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var special = new SpecialEvent { EventName = eventName };
        special.AddAttribute(GameNameKey, AnalyticsConstants.GameName);
        if (!string.IsNullOrEmpty(stageFirst))
        {
            special.StageFirst = stageFirst;
        }

        if (!string.IsNullOrEmpty(stageSecond))
        {
            special.StageSecond = stageSecond;
        }

        if (!string.IsNullOrEmpty(stageThird))
        {
            special.StageThird = stageThird;
        }

        AddAll(special, attributes);
        Record(special);
    }

    public static void SendGameStartEvent(CustomAnalyticsAttribute[] attributes)
    {
        EngineLog.Info("Sending game start");
        SendGameLogEvent(true, 1, attributes);
    }

    public static void SendGameWinEvent(CustomAnalyticsAttribute[] attributes)
    {
        EngineLog.Info("Sending game win");
        SendGameLogEvent(false, 1, attributes);
    }

    public static void SendGameFailEvent(CustomAnalyticsAttribute[] attributes)
    {
        EngineLog.Info("Sending game fail");
        SendGameLogEvent(false, 0, attributes);
    }

    public static void SendGameLogEvent(bool logType, int gameResult, CustomAnalyticsAttribute[] attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var gameLog = new GameLogEvent { GameId = GameId, GameResult = gameResult, LogType = logType };
        gameLog.AddAttribute(GameNameKey, AnalyticsConstants.GameName);
        gameLog.AddAttribute(AppVersionKey, Application.Version);
        AddAll(gameLog, attributes);
        Record(gameLog);
    }

    public static void SendEconomyEvent(string source, int balance, int transaction, string transactionType)
    {
        var economy = new EconomyEvent { Balance = balance, Source = source, Transaction = transaction, TransactionType = transactionType };
        economy.AddAttribute(GameNameKey, AnalyticsConstants.GameName);
        Record(economy);
    }

    private static void AddAll(CustomEvent customEvent, CustomAnalyticsAttribute[] attributes)
    {
        foreach (var attribute in attributes)
        {
            customEvent.AddAttribute(attribute.Key, attribute.Value);
        }
    }

    private static void Record(CustomEvent customEvent)
    {
        if (IsOff)
        {
            return;
        }

        if (!VarnokGameAnalytics.IsInitialized)
        {
            EngineLog.Warning($"Analytics event {customEvent.EventType} dropped: the analytics client is not initialised.");
            return;
        }

        try
        {
            VarnokGameAnalytics.RecordEvent(customEvent);
        }
        catch (Exception exception)
        {
            // The game goes on without the event; the failure is in the log for whoever reads it.
            EngineLog.Exception(exception);
        }
    }
}
