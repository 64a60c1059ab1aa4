using Game.Settings.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Game.Keyboard.Services;

/// <summary>What the keys of one frame ask for: a step of the board cursor, a press, the next button.</summary>
public static class KeyboardKeys
{
    /// <summary>
    /// The cursor's step this frame (x right, y up): the arrows or WASD, and two pressed together step diagonally,
    /// as a finger may.
    /// </summary>
    public static Vector2Int Step(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var x = (Pressed(input, KeyCode.RightArrow, KeyCode.D) ? 1 : 0) - (Pressed(input, KeyCode.LeftArrow, KeyCode.A) ? 1 : 0);
        var y = (Pressed(input, KeyCode.UpArrow, KeyCode.W) ? 1 : 0) - (Pressed(input, KeyCode.DownArrow, KeyCode.S) ? 1 : 0);
        return new Vector2Int(x, y);
    }

    /// <summary>Space, or Enter when it is not Alt+Enter (full screen).</summary>
    public static bool Confirm(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasPressed(KeyCode.Space) || (input.WasPressed(KeyCode.Enter) && !FullScreenKeys.IsAltHeld(input));
    }

    public static bool NextButton(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasPressed(KeyCode.Tab);
    }

    private static bool Pressed(InputFrame input, KeyCode arrow, KeyCode letter) => input.WasPressed(arrow) || input.WasPressed(letter);
}
