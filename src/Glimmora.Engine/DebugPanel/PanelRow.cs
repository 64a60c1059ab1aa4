namespace Glimmora.Engine.DebugPanel;

/// <summary>One drawn line of the panel: a title, a category header or an entry's button.</summary>
internal readonly record struct PanelRow(Rect Rect, string Text, DebugOption? Option, bool IsHeader);
