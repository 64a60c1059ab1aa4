using Framework.Locator.Interfaces;

namespace Game.Settings.Interfaces;

/// <summary>The desktop window's habits: full screen on F11 or Alt+Enter, and its place kept across restarts.</summary>
public interface IDesktopWindowService : IService
{
    /// <summary>Whether there is a desktop window to steer (none headless).</summary>
    bool HasWindow { get; }

    bool IsFullScreen { get; }

    void ToggleFullScreen();

    /// <summary>Turns waiting for the display's refresh on or off, and keeps the choice.</summary>
    void SetVSync(bool on);
}
