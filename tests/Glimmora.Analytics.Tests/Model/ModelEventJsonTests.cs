/*
 * Pins down the two JSON forms of ModelEvent. The wire form is compact and carries every key, with
 * null for unset values; the stored form is indented and leaves out defaults. The tests compare
 * the forms with each other and check that a stored text, read back through FromJson, yields the
 * same wire text, which is what lets an event wait in the database before it is sent.
 */
using System.Text.Json;
using VarnokGameAnalyticsSDK.Events;
using VarnokGameAnalyticsSDK.Model;

namespace Glimmora.Analytics.Tests.Model;

public class ModelEventJsonTests
{
    /// <summary>
    /// Order counts, since the test compares sequences: 46 record keys, then eventSequence as the
    /// 47th. Adding or moving a property in the wire form means changing this list.
    /// </summary>
    private static readonly string[] _wireKeys =
    {
        "eventName", "sessionId", "userId", "gameData", "version", "eventDate", "eventDateMS", "deviceId",
        "deviceProgress", "platform", "appVersion", "deviceBrand", "deviceModel", "osVersion", "language",
        "balance", "transaction", "transactionType", "source", "gameId", "gameType", "logType", "gameResult",
        "screenName", "ancientScreen", "sessionProgress", "duration", "startTimestamp", "stopTimestamp",
        "specialEventName", "stage1", "stage2", "stage3", "quantity", "itemPrice", "productId",
        "itemPriceFormatted", "store", "transactionId", "currency", "errorType", "errorMessage", "errorSource",
        "idfa", "gdprDeletionStatus", "gdprGetStatus", "eventSequence",
    };

    /// <summary>
    /// EnumerateObject yields properties in document order, so the result can be compared with the
    /// expected order directly.
    /// </summary>
    private static List<string> Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();

    [Fact]
    public void Wire_form_is_compact_and_carries_all_46_keys_in_order_with_nulls_then_the_sequence_number()
    {
        // A blank event shows the whole key set at once: unset nullable fields such as duration
        // appear as null, while eventName is written as the enum's number, here 0.
        var wire = ModelEventJson.ToWireJson(new ModelEvent());

        Assert.Equal(_wireKeys, Keys(wire));
        Assert.DoesNotContain('\n', wire);
        var root = JsonDocument.Parse(wire).RootElement;
        Assert.Equal(JsonValueKind.Null, root.GetProperty("sessionId").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("duration").ValueKind);
        Assert.Equal(0, root.GetProperty("eventName").GetInt32());
    }

    /// <summary>
    /// Each case names a field whose value equals its type's default, false or 0, with the raw text
    /// the wire form must send for it. The last one leaves the stop timestamp unset and still
    /// expects 0.
    /// </summary>
    public static TheoryData<ModelEvent, string, string> DefaultValuedFields => new()
    {
        { new ModelEvent { EventType = EventType.GAME_LOG, LogType = false, GameResult = 1 }, "logType", "false" },
        { new ModelEvent { EventType = EventType.GAME_ECONOMY, Balance = 0, Transaction = -300 }, "balance", "0" },
        { new ModelEvent { EventType = EventType.SESSION, SessionProgress = SessionProgress.UPDATE, StartTimestampUtc = 1740830400 }, "stopTimestamp", "0" },
    };

    [Theory]
    [MemberData(nameof(DefaultValuedFields))]
    public void Stored_form_omits_default_values_that_the_wire_form_sends(ModelEvent record, string key, string wireValue)
    {
        var stored = ModelEventJson.ToStoredJson(record);
        var wire = JsonDocument.Parse(ModelEventJson.ToWireJson(record)).RootElement;

        // Leaving a default out loses nothing, because reading the record back restores it. The
        // event name is stored in all three cases.
        Assert.DoesNotContain(key, Keys(stored));
        Assert.Contains("eventName", Keys(stored));
        Assert.Contains('\n', stored);
        Assert.Equal(wireValue, wire.GetProperty(key).GetRawText());
    }

    [Fact]
    public void Stored_form_read_back_gives_the_same_wire_form()
    {
        // Mixes field types with values that are easy to lose. SessionDuration = 0 is the delicate
        // one: it must come back as 0 and not as the null of an unset duration.
        var record = new ModelEvent
        {
            EventType = EventType.GAME_LOG,
            SessionId = "s-1",
            UserId = "unknown",
            Version = "v1.0",
            TimestampUtc = 1740830400,
            EventDateMS = 1740830400123,
            LogType = true,
            GameResult = 1,
            GameId = "g-1",
            SessionDuration = 0,
            Quantity = 2.5,
            Transaction = -300f,
            ErrorType = ErrorType.CRITICAL,
        };
        record.Attributes["GameName"] = "Glimmora";
        record.Attributes["Level"] = 7;
        record.Attributes["ExtraTurnAdded"] = false;

        var again = ModelEventJson.FromJson(ModelEventJson.ToStoredJson(record));

        // Comparing the wire texts covers all keys at once, without listing each property.
        Assert.Equal(ModelEventJson.ToWireJson(record), ModelEventJson.ToWireJson(again));
        // Attributes must keep their order and their JSON types, so 7 and false do not turn into
        // strings.
        Assert.Contains("\"gameData\":{\"GameName\":\"Glimmora\",\"Level\":7,\"ExtraTurnAdded\":false}",
            ModelEventJson.ToWireJson(again));
    }

    [Fact]
    public void A_text_that_is_not_a_record_is_refused()
    {
        Assert.ThrowsAny<JsonException>(() => ModelEventJson.FromJson("{ not json"));
        // This is valid JSON that a deserializer turns into a null reference, so FromJson has to
        // refuse it explicitly.
        Assert.ThrowsAny<JsonException>(() => ModelEventJson.FromJson("null"));
    }
}
