using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Glimmora.Engine;

namespace Framework.Persistence.Services;

/// <summary>Typed layer over the engine's preference store; every write goes to the store at once.</summary>
[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class PersistenceService : BaseService, IPersistenceService
{
    /// <summary>Suffix of the key under which unreadable JSON is kept when <see cref="GetObject{T}(string)"/> gives up on it.</summary>
    public const string CorruptSuffix = ".corrupt";

    private readonly JsonSerializerOptions _settings = PersistenceJson.CreateOptions();

    private static PreferenceStore Store => GameEngine.RequireCurrent().Preferences;

    public bool HasKey(string key) => Store.HasKey(key);

    public void SaveData(string key, string value) => Store.SetString(key, value);

    public void SaveData(string key, int value) => Store.SetInt(key, value);

    public void SaveData(string key, float value) => Store.SetFloat(key, value);

    public void SaveData(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public void SaveData(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.SetString(key, JsonSerializer.Serialize(value, value.GetType(), _settings));
    }

    public void SaveData<T>(string key, T value, JsonTypeInfo<T> contract)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(contract);
        Store.SetString(key, JsonSerializer.Serialize(value, contract));
    }

    public string GetString(string key) => Store.GetString(key, string.Empty);

    public int GetInt(string key) => Store.GetInt(key, 0);

    public float GetFloat(string key) => Store.GetFloat(key, 0f);

    public bool GetBool(string key) => Store.GetInt(key, 0) != 0;

    public string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => Store.HasKey(key) ? Store.GetInt(key, 0) != 0 : defaultValue;

    /// <summary>
    /// The stored object, or the default when the key is absent or empty. Text that is not JSON
    /// for <typeparamref name="T"/> is logged, kept under the key plus <see cref="CorruptSuffix"/>
    /// so that a caller writing fresh data over it loses nothing, and read as the default.
    /// </summary>
    public T? GetObject<T>(string key) => Read(key, text => JsonSerializer.Deserialize<T>(text, _settings));

    public T? GetObject<T>(string key, JsonTypeInfo<T> contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        return Read(key, text => JsonSerializer.Deserialize(text, contract));
    }

    private T? Read<T>(string key, Func<string, T?> deserialize)
    {
        var text = Store.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        try
        {
            return deserialize(text);
        }
        catch (JsonException exception)
        {
            Store.SetString(key + CorruptSuffix, text);
            LogError($"Stored \"{key}\" is not valid {typeof(T).Name} JSON ({exception.Message}); it was kept as \"{key}{CorruptSuffix}\" and the default is used.");
            return default;
        }
    }

    public void DeleteData(string key) => Store.DeleteKey(key);

    public void DeleteAll() => Store.DeleteAll();

    protected override void Initialized()
    {
    }
}
