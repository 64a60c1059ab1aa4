/*
 * Boots the whole game on one data folder, closes it, changes the preference file and boots again,
 * to check how the player's record is created, repaired and written back. Changes go in through
 * the running game's services and are checked there and in the file. The file can be edited only
 * between Close and the next Boot, because ProgressRun throws while a host is alive. Boots that
 * meet a damaged entry name the error text they expect.
 */
using System.Text.Json;
using Framework.Persistence.Services;
using Game.Gameplay.Features.View.Utils;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Interfaces;
using Game.User.Services;
using Glimmora.Game.Tests.Framework.Support;
using Glimmora.Game.Tests.Progress.Support;

namespace Glimmora.Game.Tests.Progress;

public sealed class UserRecordTests : IDisposable
{
    private readonly ProgressRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Resolved at each use, because every boot creates a new host with its own locator; a service
    /// held across Close would belong to the ended game.
    /// </summary>
    private IUserService User => _run.Service<IUserService>();

    [Fact]
    public void A_first_launch_creates_the_starting_record_and_draws_the_group_once()
    {
        _run.Boot();

        // With all five lives in hand no life timer runs, which reads as -1 here and as a null
        // LifeCounterStartTime in the stored text below.
        Assert.Equal((5, 99999, 1, -1f), (User.RemainingLives, User.CurrentCoin, User.LastLevel, User.RemainingTimeForLife));
        Assert.Equal([100, 100], User.AvailableBoosters.Select(booster => booster.Amount));
        Assert.Equal([(PerkType.Hammer, 100), (PerkType.Shuffle, 100)], User.AvailablePerks.Select(perk => (perk.Type, perk.Amount)));
        // Compares the exact text, so a renamed, reordered or added property fails here, as does
        // an enum written by name instead of by number.
        Assert.Equal(
            "{\"RemainingLives\":5,\"LifeCounterStartTime\":null,\"CurrentCoin\":99999,\"LastLevel\":1,\"Boosters\":[{\"Type\":0,\"Amount\":100},{\"Type\":1,\"Amount\":100}],\"Perks\":[{\"Type\":0,\"Amount\":100},{\"Type\":1,\"Amount\":100}],\"LevelStars\":[]}",
            _run.StoredText(UserDataStore.Key));
        var group = _run.StoredText(UserGroup.Key);
        Assert.Contains(group, new[] { UserGroup.A, UserGroup.B });
        // Single fails on two matching lines as well as on none, which is what shows that the draw
        // happened once.
        Assert.Single(_run.Host.Log, line => line.StartsWith("  Info : Group : " + group + " \n", StringComparison.Ordinal));

        // The group is stored the other way round here: a later start keeps whatever is stored.
        _run.Close();
        var other = group == UserGroup.A ? UserGroup.B : UserGroup.A;
        _run.EditStoredText(UserGroup.Key, other);
        _run.Boot();
        Assert.Equal(other, _run.StoredText(UserGroup.Key));
        Assert.True(_run.Host.HasLogLine("Info : Group : " + other));
    }

    [Fact]
    public void The_user_data_is_fetched_first_in_the_boot_chain()
    {
        _run.Boot();
        var log = _run.Host.Log.ToList();

        var started = log.FindIndex(line => line.Contains("Boot started.", StringComparison.Ordinal));
        var group = log.FindIndex(line => line.Contains("Info : Group : ", StringComparison.Ordinal));
        var sdks = log.FindIndex(line => line.Contains("All sdks are initialized", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. Requiring started >= 0 and then two strict
        // increases therefore proves that all three lines exist as well as their order.
        Assert.True(started >= 0 && group > started && sdks > group, string.Join("\n", log));
    }

    /// <summary>
    /// The four texts fail in different ways: cut-off JSON, a literal null, valid JSON whose perk
    /// list is null, and a value of the wrong type. The null cases parse without an exception, so
    /// catching parse errors alone would not pass.
    /// </summary>
    [Theory]
    [InlineData("{\"RemainingLives\":2,\"CurrentCo")]
    [InlineData("null")]
    [InlineData("{\"RemainingLives\":2,\"Perks\":null}")]
    [InlineData("{\"CurrentCoin\":\"many\"}")]
    public void An_unreadable_record_at_boot_continues_from_the_last_good_copy(string damaged)
    {
        _run.Boot();
        // Moves each value off its starting amount, to 101233 coins, 3 lives and 99 shuffles, so a
        // fresh record cannot be mistaken for the recovered one.
        User.AddCoin(1234);
        User.DecrementLife(2);
        _run.Service<IPerkService>().UsePerk(PerkType.Shuffle);
        var group = _run.StoredText(UserGroup.Key);
        _run.Close();
        _run.EditStoredText(UserDataStore.Key, damaged);

        _run.Boot(expectedErrors: "\"UserData\"");

        Assert.Equal((99999 + 1234, 3, 99), (User.CurrentCoin, User.RemainingLives, _run.Service<IPerkService>().GetPerkCount(PerkType.Shuffle)));
        Assert.Equal(damaged, _run.StoredText(UserDataStore.Key + ".corrupt"));
        // StoredRecord reads the file and not the service, so this shows that the recovered record
        // was already written back during the boot.
        Assert.Equal(99999 + 1234, _run.StoredRecord().CurrentCoin);
        Assert.Equal(group, _run.StoredText(UserGroup.Key));
        Assert.True(_run.Host.HasLogLine("Error : The stored \"UserData\" cannot be read; the player's progress continues from \"UserData.LastGood\"."));
    }

    /// <summary>
    /// Null removes the entry; the other two keep it, one with a number where its type promises a
    /// string, one with another type and no value.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"type\":\"string\",\"value\":123}")]
    [InlineData("{\"type\":\"text\"}")]
    public void A_record_entry_missing_from_the_store_or_rejected_by_it_comes_back_from_its_copy(string? entry)
    {
        _run.Boot();
        User.AddCoin(7);
        _run.Close();
        _run.EditStoredEntry(UserDataStore.Key, entry);

        // The store itself reports an entry it rejects; the record then reads as missing.
        _run.Boot(expectedErrors: "\"UserData\"");

        Assert.Equal(99999 + 7, User.CurrentCoin);
        Assert.Equal(99999 + 7, _run.StoredRecord().CurrentCoin);

        // A rejected entry is restored by the store from its last good generation, a missing one by the record's copy.
        Assert.True(_run.Host.HasLogLine(entry is null
            ? "Error : The stored \"UserData\" cannot be read; the player's progress continues from \"UserData.LastGood\"."
            : "\"UserData\" came from the last good generation"));
    }

    [Fact]
    public void Only_when_neither_copy_reads_does_the_player_start_anew_keeping_both_texts_and_the_group()
    {
        _run.Boot();
        User.AddCoin(50);
        var group = _run.StoredText(UserGroup.Key);
        _run.Close();
        _run.EditStoredText(UserDataStore.Key, "{broken");
        _run.EditStoredText(UserDataStore.LastGoodKey, "{also broken");

        // The quote is left open on purpose: the fragment matches messages about "UserData" and
        // about "UserData.LastGood", both of which are broken here.
        _run.Boot(expectedErrors: "\"UserData");

        Assert.Equal((5, 99999, 1), (User.RemainingLives, User.CurrentCoin, User.LastLevel));
        Assert.Equal("{broken", _run.StoredText(UserDataStore.Key + ".corrupt"));
        Assert.Equal("{also broken", _run.StoredText(UserDataStore.LastGoodKey + ".corrupt"));
        Assert.Equal(group, _run.StoredText(UserGroup.Key));
        Assert.True(_run.Host.HasLogLine("Error : Neither \"UserData\" nor \"UserData.LastGood\" can be read; the player starts anew"));
        // The group has its own key and survives the lost record, so starting anew must not add a
        // second group line to this boot's log.
        Assert.Equal(1, _run.Host.Log.Count(line => line.Contains("Info : Group : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Missing_lives_without_a_running_timer_get_one_at_boot()
    {
        _run.Boot();
        _run.Close();
        // The record was saved with full lives and so has no timer start. Lowering only the lives
        // gives the state under test: lives missing and nothing counting towards them.
        var record = _run.StoredRecord();
        record.RemainingLives = 2;
        _run.EditStoredText(UserDataStore.Key, JsonSerializer.Serialize(record, PersistenceJson.CreateOptions()));

        _run.Boot();
        Assert.Equal((2, 300f), (User.RemainingLives, User.RemainingTimeForLife));
        // A life takes 300 seconds, so 600 seconds bring two: 2 + 2 = 4. The clock only moves the
        // time; the frame after it lets the game act on it.
        _run.Clock.Advance(600);
        _run.Host.Frames(1);
        Assert.Equal(4, User.RemainingLives);
    }
}
