/*
 * Checks that preferences reach the disk on every change and survive damage to their file. A test
 * writes through one PreferenceStore, or puts raw bytes in place, then opens the same path again
 * as a new start of the game would. Beside the main file lies a second copy, the generation, from
 * which an unreadable main file is restored. Whatever could not be read is kept under a "corrupt"
 * name. OpenCollectingErrors returns the store with the errors logged while it opened, and
 * StoreWith and Damage build the bad input.
 */
using System.Text;
using System.Text.Json;
using Glimmora.Engine.Sessions;

namespace Glimmora.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new("glimmora-prefs-");

    private string Folder => _temp.Path;

    private string StorePath => Path.Combine(Folder, "preferences.json");

    /// <summary>
    /// The second copy of the store, kept in the same folder. Tests that write StorePath by hand
    /// before any store is opened have no such copy to fall back on.
    /// </summary>
    private string GenerationPath => StorePath + PreferenceStore.GenerationSuffix;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_of_each_type_survive_a_reopen_and_read_back_by_type()
    {
        var store = PreferenceStore.Open(StorePath);
        // Save is not called before the reopen, so each setter has to reach the file by itself.
        store.SetString("UserGroup", "b");
        store.SetString("Turkish", "Çok güzel, ığdır ŞŞ");
        store.SetInt("HapticsEnabled", 1);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetInt("Replaced", 5);
        // Writing under an existing key replaces the type along with the value. Reading it as an
        // int afterwards gives the caller's default, 7, and does not throw or convert.
        store.SetString("Replaced", "now text");

        var reopened = PreferenceStore.Open(StorePath);

        Assert.Equal("b", reopened.GetString("UserGroup", "a"));
        Assert.Equal("Çok güzel, ığdır ŞŞ", reopened.GetString("Turkish"));
        Assert.Equal(1, reopened.GetInt("HapticsEnabled"));
        Assert.Equal(0.35f, reopened.GetFloat("MusicVolume", 1f));
        Assert.Equal("now text", reopened.GetString("Replaced"));
        Assert.Equal(7, reopened.GetInt("Replaced", 7));
        Assert.Equal("a", reopened.GetString("Missing", "a"));
        Assert.False(reopened.HasKey("Missing"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_written_at_once()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Each check opens a new store, so it reads what is on disk and not the memory of the
        // store that made the change.
        Assert.False(PreferenceStore.Open(StorePath).HasKey("a"));
        Assert.True(PreferenceStore.Open(StorePath).HasKey("b"));

        store.DeleteAll();
        Assert.Equal(0, PreferenceStore.Open(StorePath).Count);
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_value_and_after_it_the_new_one()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetString("UserData", "old");

        // Crash in the middle of writing the temporary file: half a file next to the intact store.
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"entries\":{\"UserData\":{\"type\":\"str");
        var afterCrash = PreferenceStore.Open(StorePath);
        Assert.Equal("old", afterCrash.GetString("UserData"));
        // Opening removes the leftover temporary file and takes nothing from it.
        Assert.False(File.Exists(StorePath + ".tmp"));

        // Crash after the rename: the new file is complete.
        afterCrash.SetString("UserData", "new");
        Assert.Equal("new", PreferenceStore.Open(StorePath).GetString("UserData"));
        // A finished write leaves two files, the store and its generation, and no temporary one.
        Assert.Equal([StorePath, GenerationPath], Directory.GetFiles(Folder).Order());
    }

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"UserData\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_store_is_logged_kept_aside_and_replaced_by_an_empty_one(string content)
    {
        // Written directly, so no generation exists and the store can only start empty. The three
        // contents are JSON cut short, text that is not JSON, and valid JSON whose root is an
        // array.
        File.WriteAllText(StorePath, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var (store, errors) = OpenCollectingErrors();

        Assert.Equal(0, store.Count);
        Assert.Contains(errors, e => e.Contains(StorePath, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The store stays usable after the loss: a new value is written and read back.
        store.SetInt("fresh", 1);
        Assert.Equal(1, PreferenceStore.Open(StorePath).GetInt("fresh"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("nul tail")]
    [InlineData("all nul")]
    [InlineData("40 random bytes mid-file")]
    [InlineData("wrong root")]
    [InlineData("no entries")]
    [InlineData("missing")]
    [InlineData("one entry of the wrong type")]
    public void A_damaged_store_recovers_the_last_good_generation_and_keeps_the_damaged_file(string damage)
    {
        var written = PreferenceStore.Open(StorePath);
        written.SetString("UserData", "{\"CurrentCoin\":12345,\"LastLevel\":7}");
        written.SetFloat("MusicVolume", 0.25f);
        written.SetInt("MasterMute", 1);
        // The last of four writes. AssertRecovered asks for this value too, so the generation must
        // be as recent as the main file, not one write behind.
        written.SetString("varnok_analytics_client_id", "4d7c0a52-client");
        var healthy = File.ReadAllBytes(StorePath);
        var damaged = Damage(damage, healthy);
        // Null stands for the case where the file is gone altogether, which is different from an
        // empty file.
        if (damaged is null)
        {
            File.Delete(StorePath);
        }
        else
        {
            File.WriteAllBytes(StorePath, damaged);
        }

        var (store, errors) = OpenCollectingErrors();

        AssertRecovered(store);
        Assert.Contains(errors, e => e.Contains(StorePath, StringComparison.Ordinal) && e.Contains("last good generation", StringComparison.Ordinal));
        // A missing file leaves no bytes to keep, and the case with one bad entry is left out of
        // this whole-file comparison. In the other cases the copy must equal the damaged bytes
        // exactly.
        if (damaged is not null && damage != "one entry of the wrong type")
        {
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-*"))));
        }

        // The main file was rewritten from the generation: the next start reads it without a word.
        var (reopened, laterErrors) = OpenCollectingErrors();
        AssertRecovered(reopened);
        Assert.Empty(laterErrors);
    }

    [Fact]
    public void A_store_whose_generation_is_damaged_too_starts_empty_and_keeps_both_files()
    {
        // Setting a value leaves both the store and its generation on disk. Both are then spoiled,
        // one emptied and one cut off in the middle of a word.
        PreferenceStore.Open(StorePath).SetInt("MasterMute", 1);
        File.WriteAllText(StorePath, "");
        File.WriteAllText(GenerationPath, "{\"version\":1,\"entr");

        var (store, errors) = OpenCollectingErrors();

        Assert.Equal(0, store.Count);
        Assert.Contains(errors, e => e.Contains("unreadable too", StringComparison.Ordinal) && e.Contains("empty store", StringComparison.Ordinal));
        // This pattern does not match the generation's copy, which has "last-good" before
        // "corrupt", so each file is counted once.
        Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-*"));
        Assert.Equal("{\"version\":1,\"entr", File.ReadAllText(Assert.Single(Directory.GetFiles(Folder, "preferences.json.last-good.corrupt-*"))));
    }

    [Fact]
    public void A_read_only_store_reads_its_file_and_keeps_changes_in_memory_without_writing_or_logging()
    {
        PreferenceStore.Open(StorePath).SetInt("MasterMute", 1);
        // Sorted by path so that the two snapshots line up file by file. A changed, added or
        // removed file would make them differ.
        var before = Directory.GetFiles(Folder).Order().Select(File.ReadAllText).ToList();

        var (store, errors) = OpenCollectingErrors(readOnly: true);
        store.SetInt("MasterMute", 0);
        store.SetString("UserGroup", "b");

        Assert.True(store.IsReadOnly);
        // The changes are visible through this store although nothing is written: MasterMute reads
        // 0 here while the file still holds 1.
        Assert.Equal((0, "b"), (store.GetInt("MasterMute"), store.GetString("UserGroup")));
        Assert.False(store.Save());
        Assert.Empty(errors);
        Assert.Equal(before, Directory.GetFiles(Folder).Order().Select(File.ReadAllText));
    }

    private static byte[]? Damage(string damage, byte[] healthy)
    {
        // A copy, so that the cases which overwrite bytes in place leave the healthy array as it
        // was.
        var damaged = (byte[])healthy.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "truncated":
                return healthy[..(healthy.Length / 2)];
            case "nul tail":
                // The length stays the same and the last 64 bytes become zero. The file must have
                // at least 64 bytes, which the four entries written by the test ensure.
                Array.Fill(damaged, (byte)0, damaged.Length - 64, 64);
                return damaged;
            case "all nul":
                return new byte[healthy.Length];
            case "40 random bytes mid-file":
                // The fixed seed gives the same 40 bytes on each run, so a failure can be
                // repeated.
                new Random(35).NextBytes(damaged.AsSpan(damaged.Length / 2, 40));
                return damaged;
            case "wrong root":
                return Encoding.UTF8.GetBytes("[1,2,3]");
            case "no entries":
                return Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{}}");
            case "missing":
                return null;
            default:
                var text = Encoding.UTF8.GetString(healthy);
                var start = text.IndexOf("\"MusicVolume\"", StringComparison.Ordinal);
                // The first closing brace after the key ends that entry, because a float entry has
                // no nested object. The text from that brace on is kept, so the result is still
                // well-formed JSON with an array where the number belongs.
                var end = text.IndexOf('}', start);
                return Encoding.UTF8.GetBytes(text[..start] + "\"MusicVolume\": {\"type\": \"float\", \"value\": [] " + text[end..]);
        }
    }

    /// <summary>
    /// Must match the four values the damage test writes. The default passed for MusicVolume is 1,
    /// so a lost entry cannot pass for the stored 0.25.
    /// </summary>
    private static void AssertRecovered(PreferenceStore store)
    {
        Assert.Equal("{\"CurrentCoin\":12345,\"LastLevel\":7}", store.GetString("UserData"));
        Assert.Equal(0.25f, store.GetFloat("MusicVolume", 1f));
        Assert.Equal(1, store.GetInt("MasterMute"));
        Assert.Equal("4d7c0a52-client", store.GetString("varnok_analytics_client_id"));
    }

    [Theory]
    [InlineData("{\"type\":\"float\",\"value\":\"abc\"}", "not a valid float")]
    [InlineData("{\"type\":\"date\",\"value\":1}", "unknown")]
    [InlineData("{\"type\":\"int\",\"value\":2147483648}", "not a valid int")]
    [InlineData("{\"type\":\"int\",\"value\":1.5}", "not a valid int")]
    [InlineData("{\"type\":\"string\"}", "no value")]
    [InlineData("{\"value\":\"b\"}", "no type")]
    [InlineData("{\"type\":\"string\",\"value\":7}", "not a valid string")]
    [InlineData("{\"type\":\"string\",\"value\":\"\\ud800\"}", "not a valid string")]
    [InlineData("\"b\"", "not an object")]
    public void A_bad_entry_is_kept_aside_under_its_key_and_every_good_entry_loads(string badEntry, string reason)
    {
        // The bad entry sits between good ones, so the entries after it show that loading goes on
        // past it.
        File.WriteAllText(StorePath, StoreWith(("Bad", badEntry)));
        var (store, errors) = OpenCollectingErrors();

        AssertGoodEntries(store);
        Assert.False(store.HasKey("Bad"));
        Assert.Contains(errors, e => e.Contains("\"Bad\"", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-entries-*"));
        var kept = JsonDocument.Parse(File.ReadAllText(aside)).RootElement;
        // The file kept aside is a JSON object from key to the entry's raw text, stored as a
        // string. That way even an entry that is not an object comes back character for character.
        Assert.Equal(badEntry, kept.GetProperty("Bad").GetString());

        // The store file was rewritten without the entry, so it is reported once, not at every start.
        AssertGoodEntries(PreferenceStore.Open(StorePath));
        // The pattern also matches "corrupt-entries-" names, so a single match means that the
        // second opening set nothing more aside and that the whole file was not copied either.
        Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void A_store_written_with_a_byte_order_mark_loads_whole()
    {
        File.WriteAllText(StorePath, StoreWith(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the file really starts with the mark, whose first byte in UTF-8 is 0xEF.
        Assert.Equal(0xEF, File.ReadAllBytes(StorePath)[0]);

        var (store, errors) = OpenCollectingErrors();

        AssertGoodEntries(store);
        Assert.Empty(errors);
        // Nothing was set here, so opening a sound store is enough to create its generation.
        Assert.Equal([StorePath, GenerationPath], Directory.GetFiles(Folder).Order());
    }

    [Fact]
    public void A_later_kept_aside_file_never_overwrites_an_earlier_one()
    {
        File.WriteAllText(StorePath, StoreWith(("First", "{\"type\":\"int\"}")));
        // Opened just for its effect on the folder. Four damaged files follow one another quickly,
        // and each copy needs a name of its own.
        PreferenceStore.Open(StorePath);
        File.WriteAllText(StorePath, StoreWith(("Second", "{\"type\":\"int\"}")));
        PreferenceStore.Open(StorePath);
        File.WriteAllText(StorePath, "not json");
        PreferenceStore.Open(StorePath);
        File.WriteAllText(StorePath, "still not json");
        PreferenceStore.Open(StorePath);

        var entries = Directory.GetFiles(Folder, "preferences.json.corrupt-entries-*").Select(File.ReadAllText).ToList();
        Assert.Equal(2, entries.Count);
        Assert.Contains(entries, text => text.Contains("\"First\"", StringComparison.Ordinal));
        Assert.Contains(entries, text => text.Contains("\"Second\"", StringComparison.Ordinal));
        // The wildcard takes in the copies of single entries as well, so those are filtered out to
        // leave the two whole files.
        var wholeFiles = Directory.GetFiles(Folder, "preferences.json.corrupt-*")
            .Where(file => !file.Contains("corrupt-entries", StringComparison.Ordinal))
            .Select(File.ReadAllText);
        Assert.Equal(["not json", "still not json"], wholeFiles.Order());
    }

    [Fact]
    public void TheFolder_is_flushed_where_the_platform_allows_it()
    {
        // Flush answers true on Linux and macOS and false elsewhere. A folder that does not exist
        // gives false, not an exception.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderFlush.Flush(Folder));
        Assert.False(FolderFlush.Flush(Path.Combine(Folder, "missing")));
    }

    /// <summary>
    /// Expects the entries StoreWith writes, so the two must change together. The defaults for
    /// MusicVolume and UserGroup differ from the stored values, so a missing entry fails the check.
    /// </summary>
    private static void AssertGoodEntries(PreferenceStore store)
    {
        Assert.Equal(0.4f, store.GetFloat("MusicVolume", 1f));
        Assert.Equal(1, store.GetInt("MasterMute"));
        Assert.Equal("b", store.GetString("UserGroup", "a"));
        Assert.Equal("{\"coins\":120}", store.GetString("UserData"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Floor"));
    }

    // A store as the game writes it, with extra raw entries among the good ones.
    private static string StoreWith(params (string Key, string Json)[] extra)
    {
        var entries = new List<string>
        {
            "\"MusicVolume\":{\"type\":\"float\",\"value\":0.4}",
            "\"MasterMute\":{\"type\":\"int\",\"value\":1}",
        };
        // Inserted as raw text without escaping or checking, which lets a test place an entry no
        // store would write.
        entries.AddRange(extra.Select(e => $"\"{e.Key}\":{e.Json}"));
        entries.Add("\"UserGroup\":{\"type\":\"string\",\"value\":\"b\"}");
        // The value is itself JSON, escaped once for the file and once more for C#. It reads back
        // as {"coins":120}.
        entries.Add("\"UserData\":{\"type\":\"string\",\"value\":\"{\\\"coins\\\":120}\"}");
        entries.Add("\"Floor\":{\"type\":\"float\",\"value\":\"-Infinity\"}");
        return "{\"version\":1,\"entries\":{" + string.Join(",", entries) + "}}";
    }

    private (PreferenceStore Store, List<string> Errors) OpenCollectingErrors(bool readOnly = false)
    {
        var errors = new List<string>();
        LogMessageHandler listener = (message, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        };
        // The listener is attached just around Open, and the finally block removes it even when
        // Open throws, so it does not outlive the call.
        EngineLog.MessageLogged += listener;
        try
        {
            return (PreferenceStore.Open(StorePath, readOnly), errors);
        }
        finally
        {
            EngineLog.MessageLogged -= listener;
        }
    }

    [Fact]
    public void Floats_keep_their_exact_value_including_non_finite_ones()
    {
        var store = PreferenceStore.Open(StorePath);
        // One third has no finite decimal form, so the exact comparison fails if the text on disk
        // holds too few digits. JSON has no number for infinity, which StoreWith shows written as
        // a string.
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("inf", float.PositiveInfinity);

        var reopened = PreferenceStore.Open(StorePath);

        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("inf"));
    }
}
