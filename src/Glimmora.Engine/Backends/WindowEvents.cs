namespace Glimmora.Engine.Backends;

/// <summary>Window happenings reported by a poll.</summary>
[Flags]
public enum WindowEvents
{
    /// <summary>Nothing happened.</summary>
    None = 0,

    /// <summary>The window gained input focus.</summary>
    FocusGained = 1,

    /// <summary>The window lost input focus.</summary>
    FocusLost = 2,

    /// <summary>The window was minimised (the application pauses).</summary>
    Minimized = 4,

    /// <summary>The window was restored from minimised (the application resumes).</summary>
    Restored = 8,

    /// <summary>The user asked to close the window.</summary>
    CloseRequested = 16,

    /// <summary>The window's pixel size changed.</summary>
    Resized = 32,
}
