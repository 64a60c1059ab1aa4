using System.Text.Json;

namespace Framework.Persistence.Services;

/// <summary>
/// How stored objects become JSON: public fields (and properties) by name in declaration order,
/// enumerations as integers, nulls written, no type names (no stored object needs one).
/// </summary>
public static class PersistenceJson
{
    public static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        WriteIndented = false,
    };
}
