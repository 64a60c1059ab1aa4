using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace Glimmora.Collector.Ingest;

/// <summary>
/// Finds text in a record that cannot be stored as text. The parser passes two kinds that decode to no Unicode text:
/// bytes that are not UTF-8 inside a string, and a JSON escape naming half of a surrogate pair ("\ud800").
/// </summary>
public static class StorableText
{
    /// <summary>The JSON path of the first string or key that does not decode to text, or null when every one does.</summary>
    public static string? FindUndecodable(JsonElement element, string path = "$")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(JsonMarshal.GetRawUtf8Value(element), element.GetString) ? null : path;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!Decodes(JsonMarshal.GetRawUtf8PropertyName(property), () => property.Name))
                    {
                        return path + " (a key)";
                    }

                    if (FindUndecodable(property.Value, path + "." + property.Name) is { } found)
                    {
                        return found;
                    }
                }

                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FindUndecodable(item, $"{path}[{index}]") is { } found)
                    {
                        return found;
                    }

                    index++;
                }

                return null;
            default:
                return null;
        }
    }

    // Only an escaped text can hold a lone surrogate, so only those are decoded.
    private static bool Decodes(ReadOnlySpan<byte> raw, Func<string?> decode)
    {
        if (!Utf8.IsValid(raw))
        {
            return false;
        }

        if (!raw.Contains((byte)'\\'))
        {
            return true;
        }

        try
        {
            decode();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
