namespace Glimmora.Engine;

/// <summary>An entry of the preference file that could not be read: its key, its JSON text as found, and why.</summary>
internal readonly record struct RejectedPreference(string Key, string Text, string Reason);
