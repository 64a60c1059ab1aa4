using Glimmora.Engine.Backends;

namespace Game.Settings.Services;

/// <summary>The desktop's full-screen keys: F11, or Enter while an Alt key is held.</summary>
public static class FullScreenKeys
{
    public static bool WerePressed(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasPressed(KeyCode.F11) || (input.WasPressed(KeyCode.Enter) && IsAltHeld(input));
    }

    /// <summary>
    /// Whether Enter this frame belongs to Alt+Enter, so that nothing else takes it as a press: Alt held, or pressed in
    /// the same frame (a quick Alt+Enter can be over before the frame reads the keys).
    /// </summary>
    public static bool IsAltHeld(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.KeysHeld.Contains(KeyCode.LeftAlt) || input.KeysHeld.Contains(KeyCode.RightAlt)
            || input.WasPressed(KeyCode.LeftAlt) || input.WasPressed(KeyCode.RightAlt);
    }
}
