using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace VarnokGameAnalyticsSDK.Model;

/// <summary>
/// The two JSON forms of a <see cref="ModelEvent"/>: the stored form (indented, null and default
/// members omitted) kept in the event stores, and the wire form (compact, every key present) posted
/// to the collection service. Both write non-ASCII letters and HTML-sensitive characters as
/// themselves: an escape would count six characters where the size limits expect one. Escaped
/// text written before still reads, as any JSON does.
/// </summary>
public static class ModelEventJson
{
    private static readonly JsonSerializerOptions _stored = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions _wire = new()
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The stored form of a record.</summary>
    public static string ToStoredJson(ModelEvent record) => JsonSerializer.Serialize(record, _stored);

    /// <summary>The wire form of a record.</summary>
    public static string ToWireJson(ModelEvent record) => JsonSerializer.Serialize(record, _wire);

    /// <summary>The wire form of a batch: a compact JSON array of records.</summary>
    public static string ToWireJsonArray(IReadOnlyList<ModelEvent> records) => JsonSerializer.Serialize(records, _wire);

    /// <summary>Reads a record in either form; missing keys keep their defaults.</summary>
    /// <exception cref="JsonException">The text is not a JSON record.</exception>
    public static ModelEvent FromJson(string json)
    {
        var record = JsonSerializer.Deserialize<ModelEvent>(json, _stored)
            ?? throw new JsonException("The text holds no event record.");
        record.Attributes ??= new Dictionary<string, object>();
        return record;
    }
}
