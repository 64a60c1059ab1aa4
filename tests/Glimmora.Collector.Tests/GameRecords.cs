/*
 * Builds the JSON records for one player in one session, each public method filling in the fields
 * of its kind of record. All of them go through Next, which stamps the shared fields and the next
 * sequence number, so the order of the calls is the recorded order, whatever order the records are
 * posted in.
 */
using System.Text.Json.Nodes;

namespace Glimmora.Collector.Tests;

/// <summary>Wire records of what the game sends around a level attempt, numbered as one client numbers them.</summary>
public sealed class GameRecords(string userId, string sessionId, string appVersion = "1.0.0")
{
    private long _sequence;

    /// <summary>
    /// Does not advance by itself: records made without setting it in between share one
    /// millisecond.
    /// </summary>
    public long TimeMs { get; set; } = 1_700_000_000_000;

    public JsonObject Screen(string name) => Next(6, record => record["screenName"] = name);

    /// <summary>
    /// A start and an end are both type 3; logType tells them apart, true here and false in End.
    /// </summary>
    public JsonObject Start(int level) => Next(3, record =>
    {
        record["logType"] = true;
        record["gameResult"] = 1;
        record["gameData"] = new JsonObject { ["GameName"] = "Glimmora", ["Level"] = level };
    });

    public JsonObject Win(int level, int movesLeft, bool extraMoves = false) => End(level, 1, movesLeft, extraMoves);

    public JsonObject Fail(int level, bool extraMoves = false) => End(level, 0, 0, extraMoves);

    public JsonObject Economy(string source, int transaction, int balance) => Next(4, record =>
    {
        record["source"] = source;
        record["transaction"] = transaction;
        record["balance"] = balance;
        record["transactionType"] = "Coin";
    });

    public JsonObject Session(int progress, long durationMs) => Next(1, record =>
    {
        record["sessionProgress"] = progress;
        record["duration"] = durationMs;
    });

    /// <summary>
    /// The result is 1 for a win and 0 for a failure.
    /// </summary>
    private JsonObject End(int level, int result, int movesLeft, bool extraMoves) => Next(3, record =>
    {
        record["logType"] = false;
        record["gameResult"] = result;
        record["gameData"] = new JsonObject
        {
            ["GameName"] = "Glimmora",
            ["Level"] = level,
            ["RemainingMoveCount"] = movesLeft,
            ["ExtraTurnAdded"] = extraMoves,
        };
    });

    private JsonObject Next(int type, Action<JsonObject> fill)
    {
        var record = WireRecords.Record(type, sessionId, userId, TimeMs);
        record["appVersion"] = appVersion;
        record["screenName"] = null;
        // Incremented before use, so the first record gets 1.
        record["eventSequence"] = ++_sequence;
        // Runs last so that it can replace the defaults above, as Screen does with the null
        // screenName.
        fill(record);
        return record;
    }
}
