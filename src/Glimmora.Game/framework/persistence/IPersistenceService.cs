using System.Text.Json.Serialization.Metadata;
using Framework.Locator.Interfaces;

namespace Framework.Persistence.Interfaces;

/// <summary>Typed values and JSON objects over the engine's preference store.</summary>
public interface IPersistenceService : IService
{
    bool HasKey(string key);

    void SaveData(string key, string value);

    void SaveData(string key, int value);

    void SaveData(string key, float value);

    void SaveData(string key, bool value);

    /// <summary>
    /// The overload follows the compile-time type: a string held in an object variable lands here,
    /// is stored as JSON, and GetString then returns it with its quotes.
    /// </summary>
    void SaveData(string key, object value);

    /// <summary>Stores <paramref name="value"/> as JSON written by its generated contract, with no reflection.</summary>
    void SaveData<T>(string key, T value, JsonTypeInfo<T> contract);

    string GetString(string key);

    int GetInt(string key);

    float GetFloat(string key);

    bool GetBool(string key);

    string GetString(string key, string defaultValue);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    bool GetBool(string key, bool defaultValue);

    T? GetObject<T>(string key);

    /// <summary>As <see cref="GetObject{T}(string)"/>, read by the generated contract.</summary>
    T? GetObject<T>(string key, JsonTypeInfo<T> contract);

    void DeleteData(string key);

    void DeleteAll();
}
