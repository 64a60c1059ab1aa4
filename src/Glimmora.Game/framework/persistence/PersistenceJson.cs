using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Framework.Persistence.Services;

/// <summary>
/// How stored objects become JSON: public properties, then public fields, each by name in declaration order,
/// enumerations as integers, nulls written, no type names (no stored object needs one).
/// </summary>
public static class PersistenceJson
{
    public static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        WriteIndented = false,

        // Letters of every script stay readable in the store; markup-sensitive characters are still escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };
}
