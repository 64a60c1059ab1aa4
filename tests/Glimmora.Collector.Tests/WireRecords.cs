/*
 * Builds JSON event records for tests and wraps them into the text of a JSON array. A test takes a
 * full record, changes or removes keys on it if needed, and passes it to the object overload of
 * the batch method; the string overload takes elements that are already text.
 */
using System.Text.Json.Nodes;

namespace Glimmora.Collector.Tests;

/// <summary>Records in the analytics client's wire form: compact, every key present.</summary>
public static class WireRecords
{
    /// <summary>
    /// Seconds come from the milliseconds by integer division, so the default 1700000000123 gives
    /// an eventDate of 1700000000. A null session id keeps its key, with a JSON null as value.
    /// </summary>
    public static JsonObject Record(int eventType, string? sessionId, string userId = "user-1", long eventDateMs = 1_700_000_000_123) =>
        new()
        {
            ["eventName"] = eventType,
            ["sessionId"] = sessionId,
            ["userId"] = userId,
            ["gameData"] = new JsonObject { ["level"] = 3 },
            ["version"] = "v1.0",
            ["eventDate"] = eventDateMs / 1000,
            ["eventDateMS"] = eventDateMs,
            ["deviceId"] = "device-1",
            ["deviceProgress"] = 0,
            ["platform"] = "Android",
            ["appVersion"] = "1.0.0",
            ["deviceBrand"] = null,
            ["deviceModel"] = null,
            ["osVersion"] = null,
            ["language"] = null,
            ["balance"] = 0,
            ["transaction"] = 0.0,
            ["transactionType"] = null,
            ["source"] = null,
            ["gameId"] = null,
            ["gameType"] = null,
            ["logType"] = false,
            ["gameResult"] = 0,
            ["screenName"] = "Home",
            ["ancientScreen"] = null,
            ["sessionProgress"] = 0,
            ["duration"] = null,
            ["startTimestamp"] = 0,
            ["stopTimestamp"] = 0,
            ["specialEventName"] = null,
            ["stage1"] = null,
            ["stage2"] = null,
            ["stage3"] = null,
            ["quantity"] = null,
            ["itemPrice"] = null,
            ["productId"] = null,
            ["itemPriceFormatted"] = null,
            ["store"] = null,
            ["transactionId"] = null,
            ["currency"] = null,
            ["errorType"] = 0,
            ["errorMessage"] = null,
            ["errorSource"] = null,
            ["idfa"] = null,
            ["gdprDeletionStatus"] = false,
            ["gdprGetStatus"] = false,
        };

    /// <summary>
    /// A JSON node can have only one parent, so a record passed twice, or again to a later batch,
    /// throws; build a new one or pass a DeepClone.
    /// </summary>
    public static string Batch(params JsonObject[] records) => new JsonArray(records).ToJsonString();

    /// <summary>
    /// Joins the texts unparsed and unescaped, so malformed elements reach the result as they are;
    /// an empty array gives "[]".
    /// </summary>
    public static string Batch(params string[] records) => "[" + string.Join(',', records) + "]";
}
