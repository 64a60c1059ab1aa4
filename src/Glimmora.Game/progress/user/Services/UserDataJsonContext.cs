using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Framework.Persistence.Services;
using Game.User.Data;

namespace Game.User.Services;

/// <summary>
/// The player's record's serializer, generated at build time, so the first save of a run needs no reflection over the
/// record's types. It runs on the store's own options, so the text is the same as any other stored object's.
/// </summary>
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext
{
    /// <summary>The record's contract on the store's options.</summary>
    public static JsonTypeInfo<UserData> Record { get; } = new UserDataJsonContext(PersistenceJson.CreateOptions()).UserData;
}
