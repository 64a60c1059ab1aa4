namespace Glimmora.Desktop.Tests.Audio;

/// <summary>How a tool the rig ran ended.</summary>
public sealed record ToolResult(int ExitCode, string Output, string Error);
