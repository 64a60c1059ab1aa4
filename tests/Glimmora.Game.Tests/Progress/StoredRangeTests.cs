/*
 * Checks that a stored user record with values out of range is repaired at start-up and not thrown
 * away. The test boots once to get a valid record, edits its JSON through the preference store,
 * then starts a second host on the same folder. It compares the values in memory, the log and the
 * record written back.
 */
using System.Text.Json.Nodes;
using Game.Hosting;
using Game.Perk.Data;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Engine;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Progress;

public sealed class StoredRangeTests : IDisposable
{
    private readonly TempFolder _data = new("glimmora-ranges-");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Lives are held to 0 to 5, coins and perks to at least 0, and the level to at least 1. The
    /// highest level kept is one below int.MaxValue, so adding one to it still fits.
    /// </summary>
    [Theory]
    [InlineData(-7, -50, 4, -2, 0, 0, 4, 0)]
    [InlineData(1000, 120, 0, 3, 5, 120, 1, 3)]
    [InlineData(3, int.MinValue, int.MaxValue, 100, 3, 0, int.MaxValue - 1, 100)]
    public void Hand_edited_values_are_brought_into_range_with_a_log_line_and_the_rest_of_the_record_kept(
        int lives, int coins, int level, int hammers, int keptLives, int keptCoins, int keptLevel, int keptHammers)
    {
        AppHost.Boot(new AppHostOptions { DataPath = _data.Path }).Dispose();
        var store = PreferenceStore.Open(Path.Combine(_data.Path, "preferences.json"));
        var record = JsonNode.Parse(store.GetString(UserDataStore.Key))!;
        record["RemainingLives"] = lives;
        record["CurrentCoin"] = coins;
        record["LastLevel"] = level;
        record["Perks"]![0]!["Amount"] = hammers;
        // This value is in range and must come through the repair untouched.
        record["Boosters"]![1]!["Amount"] = 42;
        store.SetString(UserDataStore.Key, record.ToJsonString());

        using var host = new AppHost(new AppHostOptions { DataPath = _data.Path });
        // The host is constructed without Boot so that the error can be announced as expected
        // before start-up logs it.
        host.ExpectError("held values out of range, brought into range: ");
        host.RunToHome();

        var user = host.Locator!.GetService<IUserService>();
        Assert.Equal((keptLives, keptCoins, keptLevel), (user.RemainingLives, user.CurrentCoin, user.LastLevel));
        Assert.Equal([(PerkType.Hammer, keptHammers), (PerkType.Shuffle, 100)], user.AvailablePerks.Select(perk => (perk.Type, perk.Amount)));
        Assert.Equal([100, 42], user.AvailableBoosters.Select(booster => booster.Amount));
        // The log line must be there exactly when the value changed; the last case keeps 3 lives
        // and so expects none.
        Assert.True(host.HasLogLine($"RemainingLives {lives} → {keptLives}") == (lives != keptLives));
        // The repaired value is also saved, not just corrected in memory.
        Assert.Equal(keptCoins, JsonNode.Parse(host.Preferences.GetString(UserDataStore.Key))!["CurrentCoin"]!.GetValue<int>());
    }
}
