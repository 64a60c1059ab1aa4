namespace Glimmora.Engine.DebugPanel;

/// <summary>What an option of the panel is.</summary>
public enum DebugOptionKind
{
    /// <summary>A button that runs an action.</summary>
    Action,

    /// <summary>A value shown (and, when writable, changed) by the panel.</summary>
    Field,
}
