namespace Glimmora.Engine;

/// <summary>One stored preference: its kind and value.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float);
