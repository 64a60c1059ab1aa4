using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Level.Loading;

/// <summary>
/// Reads an enum from its exact member name or from a number, and writes the name. Unlike the framework's string
/// converter it refuses near-misses ("red", "Red, Blue"); numbers are range-checked by the validator, which can
/// name the level.
/// </summary>
internal sealed class StrictEnumConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                return (TEnum)Enum.ToObject(typeof(TEnum), number);
            case JsonTokenType.String:
                var name = reader.GetString()!;
                foreach (var member in Enum.GetValues<TEnum>())
                {
                    if (string.Equals(member.ToString(), name, StringComparison.Ordinal))
                    {
                        return member;
                    }
                }

                throw new JsonException($"\"{name}\" is not a member of {typeof(TEnum).Name}");
            default:
                throw new JsonException($"expected a {typeof(TEnum).Name} name or number, found {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        if (Enum.IsDefined(value))
        {
            writer.WriteStringValue(value.ToString());
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
