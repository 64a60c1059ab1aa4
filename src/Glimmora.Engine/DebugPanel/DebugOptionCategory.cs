namespace Glimmora.Engine.DebugPanel;

/// <summary>A category of the debug panel with its entries in display order.</summary>
/// <param name="Name">The category's name.</param>
/// <param name="Options">The entries in display order.</param>
public sealed record DebugOptionCategory(string Name, IReadOnlyList<DebugOption> Options);
