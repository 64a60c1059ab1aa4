using System.Text;
using Glimmora.Engine.Sessions;

namespace Glimmora.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new("glimmora-prefs-");


    private string Folder => _temp.Path;

    private string StorePath => Path.Combine(Folder, "preferences.json");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_of_each_type_survive_a_reopen_and_read_back_by_type()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetString("UserGroup", "b");
        store.SetString("Turkish", "Çok güzel, ığdır ŞŞ");
        store.SetInt("HapticsEnabled", 1);
        store.SetFloat("MusicVolume", 0.35f);
        store.SetInt("Replaced", 5);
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
        Assert.False(File.Exists(StorePath + ".tmp"));

        // Crash after the rename: the new file is complete.
        afterCrash.SetString("UserData", "new");
        Assert.Equal("new", PreferenceStore.Open(StorePath).GetString("UserData"));
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"UserData\":")]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"entries\":{\"k\":{\"type\":\"date\",\"value\":1}}}")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_store_is_logged_kept_aside_and_replaced_by_an_empty_one(string content)
    {
        File.WriteAllText(StorePath, content, Encoding.UTF8);
        var errors = new List<string>();
        LogMessageHandler listener = (message, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        };
        EngineLog.MessageLogged += listener;
        try
        {
            var store = PreferenceStore.Open(StorePath);

            Assert.Equal(0, store.Count);
            Assert.Contains(errors, e => e.Contains(StorePath, StringComparison.Ordinal));
            var aside = Assert.Single(Directory.GetFiles(Folder, "preferences.json.corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));

            store.SetInt("fresh", 1);
            Assert.Equal(1, PreferenceStore.Open(StorePath).GetInt("fresh"));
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
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("inf", float.PositiveInfinity);

        var reopened = PreferenceStore.Open(StorePath);

        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("inf"));
    }
}
