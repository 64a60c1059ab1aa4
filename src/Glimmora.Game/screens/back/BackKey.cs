using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Game.Screens.Back;

/// <summary>Escape on the desktop stands for the phone's back button.</summary>
public static class BackKey
{
    public static bool WasPressed() => GameEngine.Current is { } engine && engine.Input.WasPressed(KeyCode.Escape);
}
