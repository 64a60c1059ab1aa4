/*
 * Turns a posted JSON body into IncomingRecord objects, or into one message saying why the batch
 * is refused. ParseAsync reads the stream into a document and hands its root to Parse, which
 * checks each element and has ReadRecord pick out the indexed fields. A batch is accepted or
 * refused as a whole: the first bad element ends the parse and no records are returned. The small
 * typed readers at the end give null for a missing key or an unexpected type, so a strange field
 * never refuses a batch.
 */
using System.Text.Json;

namespace Glimmora.Collector.Ingest;

/// <summary>
/// Reads a batch as the analytics client posts it: a JSON array of flat records. Only the shape
/// is checked (an array of objects whose every text decodes); a field of an unexpected type is
/// simply not indexed, since the raw record is kept in full anyway.
/// </summary>
public static class BatchParser
{
    /// <summary>
    /// Only malformed JSON becomes an invalid result. Cancellation and failures while reading the
    /// stream pass through to the caller; BulkEndpoint turns a BadHttpRequestException into a 413
    /// or 400.
    /// </summary>
    public static async Task<BatchParseResult> ParseAsync(Stream body, CancellationToken cancellationToken)
    {
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(body, default, cancellationToken);
        }
        catch (JsonException exception)
        {
            return BatchParseResult.Invalid($"The body is not valid JSON: {exception.Message}");
        }

        // The elements are readable only until the document is disposed. Parse therefore builds
        // its whole list before returning, and the records hold strings and numbers, never a
        // JsonElement.
        using (document)
        {
            return Parse(document.RootElement);
        }
    }

    /// <summary>
    /// An empty array is valid and gives an empty list.
    /// </summary>
    public static BatchParseResult Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array)
        {
            return BatchParseResult.Invalid($"The body must be a JSON array of records, not {Describe(root.ValueKind)}.");
        }

        var records = new List<IncomingRecord>(root.GetArrayLength());
        // Counted from zero, so a fault in the second record is reported as "Record 1".
        var position = 0;
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                return BatchParseResult.Invalid($"Record {position} must be a JSON object, not {Describe(element.ValueKind)}.");
            }

            // Has to come before ReadRecord: GetString throws InvalidOperationException on text
            // that does not decode, and nothing in this class catches that.
            if (StorableText.FindUndecodable(element) is { } where)
            {
                return BatchParseResult.Invalid($"Record {position} holds text that is not valid Unicode at {where}: bytes that are not UTF-8, or an escape naming half of a surrogate pair.");
            }

            records.Add(ReadRecord(element));
            position++;
        }
        return BatchParseResult.Valid(records);
    }

    /// <summary>The indexed fields of one record; a field of an unexpected type is left empty.</summary>
    public static IncomingRecord ReadRecord(JsonElement record)
    {
        // Despite its key, eventName holds a number. When it is missing or not an integer the type
        // is null, and the fields that depend on the type stay null too.
        var type = Int32(record, "eventName");
        // The default element has the kind Undefined, on which TryGetProperty throws. That is why
        // Level, MovesLeft and ExtraMoves check the kind again before reading.
        var gameData = record.TryGetProperty("gameData", out var data) && data.ValueKind == JsonValueKind.Object ? data : default;
        var isGame = type == EventTypes.GameLog;
        // The type decides which fields are filled. Type 4 with source "shop" and transaction -50
        // gives Name "shop" and Amount -50; type 3 with logType false and gameResult 1 gives the
        // outcome Won. A sequence of zero or less becomes null, as does an amount too large for a
        // finite double. Without a usable eventDateMS, an eventDate of 1700000000 seconds becomes
        // 1700000000000 ms.
        return new IncomingRecord(
            EventType: type,
            SessionId: Text(record, "sessionId"),
            UserId: Text(record, "userId"),
            DeviceId: Text(record, "deviceId"),
            EventTimeMs: EventTime(record),
            RawJson: record.GetRawText())
        {
            Sequence = Int64(record, "eventSequence") is > 0 and var sequence ? sequence : null,
            AppVersion = Text(record, "appVersion"),
            Level = isGame && gameData.ValueKind == JsonValueKind.Object ? Int32(gameData, "Level") : null,
            Outcome = isGame ? Outcome(record) : null,
            MovesLeft = isGame && gameData.ValueKind == JsonValueKind.Object ? Int32(gameData, "RemainingMoveCount") : null,
            ExtraMoves = isGame && gameData.ValueKind == JsonValueKind.Object ? Flag(gameData, "ExtraTurnAdded") : null,
            Name = type switch
            {
                EventTypes.Screen => Text(record, "screenName"),
                EventTypes.Special => Text(record, "specialEventName"),
                EventTypes.Economy => Text(record, "source"),
                _ => null,
            },
            Amount = type == EventTypes.Economy && record.TryGetProperty("transaction", out var amount)
                && amount.ValueKind == JsonValueKind.Number && amount.TryGetDouble(out var coins) && double.IsFinite(coins)
                    ? coins
                    : null,
            DurationMs = type == EventTypes.Session ? Int64(record, "duration") : null,
        };
    }

    // Start is (logType true, result 1), win (false, 1), fail (false, 0).
    private static GameOutcome? Outcome(JsonElement record) =>
        (Bool(record, "logType"), Int32(record, "gameResult")) switch
        {
            (true, _) => GameOutcome.Started,
            (false, 1) => GameOutcome.Won,
            (false, 0) => GameOutcome.Failed,
            _ => null,
        };

    /// <summary>
    /// Null keeps "not told" apart from false; the string "true" or the number 1 also gives null.
    /// </summary>
    private static bool? Bool(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : null;

    /// <summary>
    /// Gives 1 or 0 to fit the integer ExtraMoves, and leaves an unknown value null.
    /// </summary>
    private static int? Flag(JsonElement record, string key) => Bool(record, key) is { } flag ? (flag ? 1 : 0) : null;

    // The millisecond time is the precise one; older records may carry only whole seconds.
    private static long? EventTime(JsonElement record) =>
        Int64(record, "eventDateMS") is { } ms and not 0 ? ms
        : Int64(record, "eventDate") is { } seconds and not 0 and > long.MinValue / 1000 and < long.MaxValue / 1000
            ? seconds * 1000
        : null;

    // A NUL character cannot be kept in a PostgreSQL text column; such a value stays in the raw record only.
    private static string? Text(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
        && value.GetString() is { } text && !text.Contains('\0', StringComparison.Ordinal)
            ? text
            : null;

    /// <summary>
    /// The kind is checked first because TryGetInt32 throws on anything but a number. A fraction
    /// such as 3.5, or 3000000000, which exceeds the int range, gives null.
    /// </summary>
    private static int? Int32(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : null;

    /// <summary>
    /// Times in milliseconds need this wider reader, as 1700000000000 does not fit an int.
    /// </summary>
    private static long? Int64(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : null;

    /// <summary>
    /// Completes the sentences "must be …, not …" in Parse, hence the articles in the texts.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
