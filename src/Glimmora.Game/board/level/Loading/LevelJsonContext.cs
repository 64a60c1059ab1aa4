using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Gameplay.Features.Objective.Enums;
using Game.Level.EditorModels;

namespace Game.Level.Loading;

/// <summary>
/// The "LevelData" asset's serializer, generated at build time: reading the levels at start-up then needs no
/// reflection over the level types.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    // A misspelt field would otherwise fall back to its default without a word.
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    WriteIndented = true,
    Converters = [typeof(StrictEnumConverter<ChipEditorTypes>), typeof(StrictEnumConverter<ObjectiveTypes>)])]
[JsonSerializable(typeof(LevelDataScriptableObject))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
