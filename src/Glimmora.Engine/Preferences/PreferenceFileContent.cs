namespace Glimmora.Engine;

/// <summary>What a preference file held: the entries that read, and those that did not.</summary>
internal sealed record PreferenceFileContent(Dictionary<string, PreferenceValue> Values, IReadOnlyList<RejectedPreference> Rejected);
