/*
 * Saves values through the persistence service and reads them back, both through the service and
 * straight from the engine's preference store. Reading the store directly shows the stored form,
 * such as a bool kept as an integer or an object kept as JSON. The constructor starts the locator
 * with the persistence service added to the framework's own, so the harness must exist before the
 * service can be resolved. Corrupt data and reopening the store from its file are covered too.
 */
using Framework.Persistence.Interfaces;
using Framework.Persistence.Services;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Framework.Persistence;

public sealed class PersistenceServiceTests : IDisposable
{
    private readonly FrameworkHarness _harness = new(GameComposition.Framework.With(typeof(PersistenceService)));
    private readonly IPersistenceService _persistence;

    public PersistenceServiceTests()
    {
        var locator = _harness.StartLocator();
        _persistence = locator.GetService<IPersistenceService>();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Typed_values_round_trip_and_absent_keys_give_the_defaults()
    {
        Assert.True(_persistence.GetBool("HapticsEnabled", true));
        Assert.Equal("a", _persistence.GetString("UserGroup", "a"));
        // Without a default argument an absent key gives the empty string, zero or false, so
        // callers get no exception and no null.
        Assert.Equal(("", 0, 0f, false), (_persistence.GetString("s"), _persistence.GetInt("i"), _persistence.GetFloat("f"), _persistence.GetBool("b")));

        _persistence.SaveData("HapticsEnabled", false);
        _persistence.SaveData("s", "Çiğdem");
        _persistence.SaveData("i", -7);
        _persistence.SaveData("f", 0.25f);

        Assert.False(_persistence.GetBool("HapticsEnabled", true));
        // The stored bool is read as an integer. The fallback 99 differs from the expected 0, so
        // the check fails if the key is missing or is not held as an integer.
        Assert.Equal(0, _harness.Engine.Preferences.GetInt("HapticsEnabled", 99));
        Assert.Equal("Çiğdem", _persistence.GetString("s", "x"));
        Assert.Equal(-7, _persistence.GetInt("i", 3));
        Assert.Equal(0.25f, _persistence.GetFloat("f", 3f));

        _persistence.DeleteData("s");
        Assert.False(_persistence.HasKey("s"));
        _persistence.DeleteAll();
        Assert.Equal(0, _harness.Engine.Preferences.Count);
    }

    [Fact]
    public void Objects_are_stored_as_json_with_fields_in_declaration_order_and_enums_as_integers()
    {
        var record = new StoredRecord { Level = 7, Group = StoredGroup.B, Name = "Çınar", Perks = [3, 4] };

        // The argument's static type is object, yet the JSON below has the fields of StoredRecord:
        // the runtime type decides what is written.
        _persistence.SaveData("Record", (object)record);

        // The whole text is compared. Group B appears as 1, the Turkish letters stay unescaped and
        // a null field is written out instead of being skipped.
        Assert.Equal("""{"Level":7,"Group":1,"Name":"Çınar","Perks":[3,4],"Note":null}""", _harness.Engine.Preferences.GetString("Record"));
        var read = _persistence.GetObject<StoredRecord>("Record")!;
        Assert.Equal((7, StoredGroup.B, "Çınar", (string?)null), (read.Level, read.Group, read.Name, read.Note));
        Assert.Equal([3, 4], read.Perks);
        Assert.Null(_persistence.GetObject<StoredRecord>("Absent"));
    }

    [Fact]
    public void Corrupt_json_reads_as_the_default_is_logged_and_is_kept_aside()
    {
        // A string is stored as it stands, so this plants JSON that breaks off after the comma.
        _persistence.SaveData("Record", "{\"Level\": 7, ");
        _harness.ExpectError("Stored \"Record\" is not valid StoredRecord JSON");

        Assert.Null(_persistence.GetObject<StoredRecord>("Record"));

        Assert.Contains(_harness.Messages, line => line.Contains("Error : Stored \"Record\" is not valid StoredRecord JSON", StringComparison.Ordinal));
        // The unreadable text is copied under the key plus CorruptSuffix, so the player's data can
        // still be recovered after the read has returned null.
        Assert.Equal("{\"Level\": 7, ", _harness.Engine.Preferences.GetString("Record" + PersistenceService.CorruptSuffix));
    }

    [Fact]
    public void Stored_values_survive_a_restart()
    {
        _persistence.SaveData("Record", (object)new StoredRecord { Level = 3 });
        // Save writes the store to its file. The second store is opened from that path and shares
        // no memory with the first, so it stands for the next run of the program.
        _harness.Engine.Preferences.Save();

        var reopened = PreferenceStore.Open(_harness.Engine.Preferences.FilePath);

        Assert.Contains("\"Level\":3", reopened.GetString("Record"), StringComparison.Ordinal);
    }

    public enum StoredGroup
    {
        A = 0,
        B = 1,
    }

    /// <summary>
    /// The order of these fields is the order in the expected JSON, so moving one changes the
    /// stored text. Note is left unset by the tests and shows how null is written.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Stands for a stored object with public fields, which the store writes too.")]
    public sealed class StoredRecord
    {
        public int Level;
        public StoredGroup Group;
        public string Name = "";
        public List<int> Perks = [];
        public string? Note;
    }
}
