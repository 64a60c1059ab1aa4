using System.Text.Json.Serialization;
using VarnokGameAnalyticsSDK.Events;

namespace VarnokGameAnalyticsSDK.Model;

/// <summary>
/// The flat analytics record. Property order and JSON key names are the wire contract;
/// see <see cref="ModelEventJson"/> for its two JSON forms.
/// </summary>
public sealed class ModelEvent
{
    /// <summary>The value of <see cref="Version"/> for records made by this client.</summary>
    public const string CurrentVersion = "v1.0";

    /// <summary>Kind of the event.</summary>
    [JsonPropertyName("eventName"), JsonPropertyOrder(1)]
    public EventType EventType { get; set; }

    /// <summary>Session the event belongs to.</summary>
    [JsonPropertyName("sessionId"), JsonPropertyOrder(2)]
    public string? SessionId { get; set; }

    /// <summary>User of the event.</summary>
    [JsonPropertyName("userId"), JsonPropertyOrder(3)]
    public string? UserId { get; set; }

    /// <summary>Free attributes; device data for device events.</summary>
    [JsonPropertyName("gameData"), JsonPropertyOrder(4)]
    public Dictionary<string, object> Attributes { get; set; } = new();

    /// <summary>Record format version, always "v1.0".</summary>
    [JsonPropertyName("version"), JsonPropertyOrder(5)]
    public string? Version { get; set; }

    /// <summary>Recording time, Unix seconds.</summary>
    [JsonPropertyName("eventDate"), JsonPropertyOrder(6)]
    public long TimestampUtc { get; set; }

    /// <summary>Recording time, Unix milliseconds.</summary>
    [JsonPropertyName("eventDateMS"), JsonPropertyOrder(7)]
    public long EventDateMS { get; set; }

    /// <summary>Device id of the client context.</summary>
    [JsonPropertyName("deviceId"), JsonPropertyOrder(8)]
    public string? DeviceId { get; set; }

    /// <summary>Start-up moment (device events).</summary>
    [JsonPropertyName("deviceProgress"), JsonPropertyOrder(9)]
    public DeviceProgress DeviceProgress { get; set; }

    /// <summary>"Android" or "iPhone OS".</summary>
    [JsonPropertyName("platform"), JsonPropertyOrder(10)]
    public string? Platform { get; set; }

    /// <summary>Application version.</summary>
    [JsonPropertyName("appVersion"), JsonPropertyOrder(11)]
    public string? AppVersion { get; set; }

    /// <summary>Device brand (device events).</summary>
    [JsonPropertyName("deviceBrand"), JsonPropertyOrder(12)]
    public string? DeviceMake { get; set; }

    /// <summary>Device model (device events).</summary>
    [JsonPropertyName("deviceModel"), JsonPropertyOrder(13)]
    public string? DeviceModel { get; set; }

    /// <summary>Operating-system version (device events).</summary>
    [JsonPropertyName("osVersion"), JsonPropertyOrder(14)]
    public string? PlatformVersion { get; set; }

    /// <summary>System language (device events).</summary>
    [JsonPropertyName("language"), JsonPropertyOrder(15)]
    public string? PhoneLocale { get; set; }

    /// <summary>Balance after the transaction (economy).</summary>
    [JsonPropertyName("balance"), JsonPropertyOrder(16)]
    public long Balance { get; set; }

    /// <summary>Amount of the transaction (economy).</summary>
    [JsonPropertyName("transaction"), JsonPropertyOrder(17)]
    public float Transaction { get; set; }

    /// <summary>Kind of transaction (economy).</summary>
    [JsonPropertyName("transactionType"), JsonPropertyOrder(18)]
    public string? TransactionType { get; set; }

    /// <summary>Source of the transaction (economy).</summary>
    [JsonPropertyName("source"), JsonPropertyOrder(19)]
    public string? Source { get; set; }

    /// <summary>Game attempt id (game log).</summary>
    [JsonPropertyName("gameId"), JsonPropertyOrder(20)]
    public string? GameId { get; set; }

    /// <summary>Kind of game (game log).</summary>
    [JsonPropertyName("gameType"), JsonPropertyOrder(21)]
    public string? GameType { get; set; }

    /// <summary>True for a start (game log).</summary>
    [JsonPropertyName("logType"), JsonPropertyOrder(22)]
    public bool LogType { get; set; }

    /// <summary>Result of the game (game log).</summary>
    [JsonPropertyName("gameResult"), JsonPropertyOrder(23)]
    public int GameResult { get; set; }

    /// <summary>Screen shown (screen).</summary>
    [JsonPropertyName("screenName"), JsonPropertyOrder(24)]
    public string? ScreenName { get; set; }

    /// <summary>Previous screen (screen).</summary>
    [JsonPropertyName("ancientScreen"), JsonPropertyOrder(25)]
    public string? AncientScreen { get; set; }

    /// <summary>Session stage (session).</summary>
    [JsonPropertyName("sessionProgress"), JsonPropertyOrder(26)]
    public SessionProgress SessionProgress { get; set; }

    /// <summary>Active time of the session in milliseconds (session).</summary>
    [JsonPropertyName("duration"), JsonPropertyOrder(27)]
    public long? SessionDuration { get; set; }

    /// <summary>Session start, Unix seconds (session).</summary>
    [JsonPropertyName("startTimestamp"), JsonPropertyOrder(28)]
    public long StartTimestampUtc { get; set; }

    /// <summary>Session stop, Unix seconds (session).</summary>
    [JsonPropertyName("stopTimestamp"), JsonPropertyOrder(29)]
    public long StopTimestampUtc { get; set; }

    /// <summary>Name of a special event.</summary>
    [JsonPropertyName("specialEventName"), JsonPropertyOrder(30)]
    public string? SpecialEventName { get; set; }

    /// <summary>First stage (special).</summary>
    [JsonPropertyName("stage1"), JsonPropertyOrder(31)]
    public string? StageFirst { get; set; }

    /// <summary>Second stage (special).</summary>
    [JsonPropertyName("stage2"), JsonPropertyOrder(32)]
    public string? StageSecond { get; set; }

    /// <summary>Third stage (special).</summary>
    [JsonPropertyName("stage3"), JsonPropertyOrder(33)]
    public string? StageThird { get; set; }

    /// <summary>Items bought (monetization).</summary>
    [JsonPropertyName("quantity"), JsonPropertyOrder(34)]
    public double? Quantity { get; set; }

    /// <summary>Price of one item (monetization).</summary>
    [JsonPropertyName("itemPrice"), JsonPropertyOrder(35)]
    public double? ItemPrice { get; set; }

    /// <summary>Store product id (monetization).</summary>
    [JsonPropertyName("productId"), JsonPropertyOrder(36)]
    public string? ProductId { get; set; }

    /// <summary>Price as shown (monetization).</summary>
    [JsonPropertyName("itemPriceFormatted"), JsonPropertyOrder(37)]
    public string? ItemPriceFormatted { get; set; }

    /// <summary>Store (monetization).</summary>
    [JsonPropertyName("store"), JsonPropertyOrder(38)]
    public string? Store { get; set; }

    /// <summary>Store transaction id (monetization).</summary>
    [JsonPropertyName("transactionId"), JsonPropertyOrder(39)]
    public string? TransactionId { get; set; }

    /// <summary>Currency code (monetization).</summary>
    [JsonPropertyName("currency"), JsonPropertyOrder(40)]
    public string? Currency { get; set; }

    /// <summary>Severity (error).</summary>
    [JsonPropertyName("errorType"), JsonPropertyOrder(41)]
    public ErrorType ErrorType { get; set; }

    /// <summary>What went wrong (error).</summary>
    [JsonPropertyName("errorMessage"), JsonPropertyOrder(42)]
    public string? ErrorMessage { get; set; }

    /// <summary>Where it went wrong (error).</summary>
    [JsonPropertyName("errorSource"), JsonPropertyOrder(43)]
    public string? ErrorSource { get; set; }

    /// <summary>Advertising id (device events).</summary>
    [JsonPropertyName("idfa"), JsonPropertyOrder(44)]
    public string? Idfa { get; set; }

    /// <summary>Deletion requested (user request).</summary>
    [JsonPropertyName("gdprDeletionStatus"), JsonPropertyOrder(45)]
    public bool GdprDeletionStatus { get; set; }

    /// <summary>Copy requested (user request).</summary>
    [JsonPropertyName("gdprGetStatus"), JsonPropertyOrder(46)]
    public bool GdprGetStatus { get; set; }

    /// <summary>
    /// Position of the event in the order this client recorded its events, from 1, kept across restarts with the
    /// event database; 0 for a record made before events were numbered. Events of one millisecond are told apart by it.
    /// </summary>
    [JsonPropertyName("eventSequence"), JsonPropertyOrder(47)]
    public long Sequence { get; set; }
}
