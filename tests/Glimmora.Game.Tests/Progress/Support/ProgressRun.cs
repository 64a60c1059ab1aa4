using System.Text.Json;
using System.Text.Json.Nodes;
using Framework.Event.Interfaces;
using Framework.Locator.Interfaces;
using Framework.Persistence.Services;
using Game.Hosting;
using Game.User.Data;
using Game.User.Services;
using Glimmora.Engine.Sessions;

namespace Glimmora.Game.Tests.Progress.Support;

/// <summary>
/// The whole game booted headless on a data folder and a wall clock that outlive one run, so a test can
/// close the game and start it again. Disposing it ends the running game and deletes the folder.
/// </summary>
public sealed class ProgressRun : IDisposable
{
    private readonly List<(string Name, IEvent? Payload)> _events = [];
    private readonly TempFolder _folder = new("glimmora-progress-");
    private AppHost? _host;

    public string DataPath => _folder.Path;

    public ManualWallClock Clock { get; } = ManualWallClock.Default();

    public AppHost Host => _host ?? throw new InvalidOperationException("The game is not running; call Boot first.");

    /// <summary>Named events fired since the last boot (only the names the test asked for with <see cref="Record"/>).</summary>
    public IReadOnlyList<(string Name, IEvent? Payload)> Events => _events;

    public string PreferencesFile => _folder.File("preferences.json");

    /// <summary>The player's next level on the next boot (see <see cref="AppHostOptions.PlayerLevel"/>); a first-time player's when null.</summary>
    public int? PlayerLevel { get; set; }

    /// <summary>Starts the game and runs it to the home screen; the boot may log errors containing <paramref name="expectedErrors"/>.</summary>
    public ProgressRun Boot(params string[] expectedErrors)
    {
        if (_host is not null)
        {
            throw new InvalidOperationException("The game is already running.");
        }

        _events.Clear();
        _host = new AppHost(new AppHostOptions { DataPath = DataPath, WallClock = Clock, PlayerLevel = PlayerLevel });
        foreach (var fragment in expectedErrors)
        {
            _host.ExpectError(fragment);
        }

        _host.RunToHome();
        if (!_host.RunUntilScenes("Home"))
        {
            throw new TimeoutException("The splash scene stayed loaded: " + string.Join(", ", _host.LoadedScenes));
        }

        return this;
    }

    /// <summary>Ends the running game as a closed application would.</summary>
    public void Close()
    {
        _host?.Dispose();
        _host = null;
    }

    public ProgressRun Restart()
    {
        Close();
        return Boot();
    }

    /// <summary>A service of the running game, from its host's locator.</summary>
    public T Service<T>()
        where T : class, IService => (Host.Locator ?? throw new InvalidOperationException("The game's locator has not started.")).GetService<T>();

    /// <summary>Records every firing of the named events from now on.</summary>
    public void Record(params string[] eventNames)
    {
        var dispatcher = Service<IEventDispatcher>();
        foreach (var name in eventNames)
        {
            dispatcher.Subscribe(name, payload => _events.Add((name, payload)));
        }
    }

    public int Count(string eventName) => _events.Count(entry => entry.Name == eventName);

    /// <summary>The player's record as the preference file on disk holds it right now.</summary>
    public UserData StoredRecord(string key = UserDataStore.Key) =>
        JsonSerializer.Deserialize<UserData>(StoredText(key)!, PersistenceJson.CreateOptions())!;

    /// <summary>The text stored under <paramref name="key"/> in the preference file on disk, or null.</summary>
    public string? StoredText(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(PreferencesFile));
        return document.RootElement.GetProperty("entries").TryGetProperty(key, out var entry)
            ? entry.GetProperty("value").GetString()
            : null;
    }

    /// <summary>Replaces the text stored under <paramref name="key"/> in the preference file while the game is closed (null removes it).</summary>
    public void EditStoredText(string key, string? text) =>
        EditStoredEntry(key, text is null ? null : new JsonObject { ["type"] = "string", ["value"] = text }.ToJsonString());

    /// <summary>Replaces the whole entry of <paramref name="key"/> in the preference file with raw JSON while the game is closed (null removes it).</summary>
    public void EditStoredEntry(string key, string? entryJson)
    {
        if (_host is not null)
        {
            throw new InvalidOperationException("Close the game before editing its files.");
        }

        var root = JsonNode.Parse(File.ReadAllText(PreferencesFile))!;
        var entries = root["entries"]!.AsObject();
        entries.Remove(key);
        if (entryJson is not null)
        {
            entries[key] = JsonNode.Parse(entryJson);
        }

        File.WriteAllText(PreferencesFile, root.ToJsonString());
    }

    public void Dispose()
    {
        try
        {
            Close();
        }
        finally
        {
            _folder.Dispose();
        }
    }
}
