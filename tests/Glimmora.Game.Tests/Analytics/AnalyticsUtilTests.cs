/*
 * Sends events through the game's analytics helpers and reads them back as JSON from the event
 * store of the SDK client. Storing may finish after the sending call returns, so Stored polls the
 * database until enough matching records are there. The booted game can store events of its own,
 * so the tests select theirs by property or event name.
 */
using System.Text.Json;
using Game.Analytics.Data;
using Game.Analytics.Utils;
using Game.Hosting;
using Game.Perk.Data;
using Glimmora.Game.Tests.Framework.Support;
using VarnokGameAnalyticsSDK;
using VarnokGameAnalyticsSDK.Model;

namespace Glimmora.Game.Tests.Analytics;

/// <summary>The game's events as the client stores them (in the booted game's event database).</summary>
public sealed class AnalyticsUtilTests : IDisposable
{
    private readonly AppHost _host = AppHost.Boot();

    public void Dispose() => _host.Dispose();

    /// <summary>The stored records that satisfy <paramref name="match"/>, once <paramref name="count"/> of them are in the database.</summary>
    private static List<JsonElement> Stored(Func<JsonElement, bool> match, int count)
    {
        var store = VarnokGameAnalyticsManager.GetInstance().BackgroundDeliveryClient.EventStore;
        var found = new List<JsonElement>();
        // Queries afresh on each try and fails after ten seconds. More than the requested count
        // may come back, so callers use Assert.Single where an exact number matters. Column 1 of a
        // row holds the JSON text, and Clone lets an element outlive its document.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            found = [.. store.GetEvents(AnalyticsSettings.DefaultAppId, 100).Select(row => JsonDocument.Parse(row[1]).RootElement.Clone()).Where(match)];
            return found.Count >= count;
        }, TimeSpan.FromSeconds(10)), "the events were not stored");
        return found;
    }

    [Fact]
    public void A_game_start_carries_the_game_name_the_version_and_then_its_attributes_in_order()
    {
        GameAnalytics.LevelStarted(7, 98, 100);

        var start = Assert.Single(Stored(e => e.TryGetProperty("logType", out _), 1));
        // EnumerateObject follows the order in the text, so this checks order as well as values.
        // Raw text keeps the quotes and so tells strings from numbers. The level is passed first
        // but stored last.
        Assert.Equal(
            ["GameName:\"Glimmora\"", "AppVersion:\"1.0.0\"", "ShuffleRemaining:98", "HammerRemaining:100", "Level:7"],
            start.GetProperty("gameData").EnumerateObject().Select(p => p.Name + ":" + p.Value.GetRawText()));
        Assert.Equal(AnalyticsUtil.GameId, start.GetProperty("gameId").GetString());
        Assert.True(_host.HasLogLine("Sending game start"));
    }

    [Fact]
    public void A_special_event_without_a_second_stage_stores_none_and_sends_null()
    {
        GameAnalytics.PerkUsed(PerkType.Hammer);
        AnalyticsUtil.SendSpecialEvent(AnalyticsSpecialEvents.LifeFill, "g-1", string.Empty, string.Empty);

        // A/B test events also have a special event name, so they are kept from counting towards
        // the two sent here.
        var specials = Stored(e => e.TryGetProperty("specialEventName", out var name) && name.GetString() != AnalyticsSpecialEvents.AbTest, 2);
        var perk = Assert.Single(specials, e => e.GetProperty("specialEventName").GetString() == AnalyticsSpecialEvents.Perk);
        Assert.Equal("Hammer", perk.GetProperty("stage2").GetString());
        var lifeFill = Assert.Single(specials, e => e.GetProperty("specialEventName").GetString() == AnalyticsSpecialEvents.LifeFill);
        Assert.False(lifeFill.TryGetProperty("stage2", out _));
        // A missing second stage has two forms: the property is absent from the stored record, but
        // after reading that record back the wire JSON must contain it as an explicit null.
        var wire = JsonDocument.Parse(ModelEventJson.ToWireJson(ModelEventJson.FromJson(lifeFill.GetRawText()))).RootElement;
        Assert.Equal(JsonValueKind.Null, wire.GetProperty("stage2").ValueKind);
        Assert.Equal("g-1", wire.GetProperty("stage1").GetString());
    }
}
