using Glimmora.Engine.Backends;
using Raylib_cs;
using NumericsVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Reads the window's input at each poll: the mouse as pointer 0 (with clicks shorter than a frame kept through the
/// button hook), touch points as pointers 1 and up, the mapped keys and the wheel, in engine pixels with y up.
/// </summary>
internal sealed class RaylibInputReader : IDisposable
{
    private readonly TouchTracker _touches = new();
    private readonly MouseButtonTracker _mouseButton = new();
    private readonly List<(int PlatformId, Vector2 Position)> _touchPoints = [];

    /// <summary>Starts reading the open window's input, hooking its mouse button events where it can.</summary>
    public RaylibInputReader()
    {
        if (!MouseButtonHook.Install(_mouseButton))
        {
            EngineLog.Warning("Mouse buttons are sampled once per frame here; a click shorter than a frame can be missed.");
        }
    }

    /// <summary>Adds this poll's pointers, keys and wheel movement to <paramref name="frame"/>.</summary>
    public void Poll(InputFrame frame)
    {
        var mouse = ToEngine(Rl.GetMousePosition());
        var down = Rl.IsMouseButtonDown(MouseButton.Left);
        var pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        if (_mouseButton.Poll(0, mouse, down, pressed, released) is { } pointer)
        {
            frame.Pointers.Add(pointer);
        }

        PollTouches(frame, mouse, down);

        // Raylib's queue of presses also holds a key pressed and released between two frames, which its
        // pressed-this-frame test misses.
        for (var raylibKey = Rl.GetKeyPressed(); raylibKey != 0; raylibKey = Rl.GetKeyPressed())
        {
            if (KeyMap.FromRaylib.TryGetValue((KeyboardKey)raylibKey, out var key) && !frame.KeysPressed.Contains(key))
            {
                frame.KeysPressed.Add(key);
            }
        }

        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (Rl.IsKeyPressed(raylibKey) && !frame.KeysPressed.Contains(key))
            {
                frame.KeysPressed.Add(key);
            }

            if (Rl.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }

        frame.WheelDelta = Rl.GetMouseWheelMove();
    }

    /// <summary>Removes the mouse button hook.</summary>
    public void Dispose() => MouseButtonHook.Uninstall();

    private static Vector2 ToEngine(NumericsVector2 point) => new(point.X, RaylibWindow.Height - point.Y);

    private void PollTouches(InputFrame frame, Vector2 mouse, bool mouseDown)
    {
        _touchPoints.Clear();
        var count = Rl.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = ToEngine(Rl.GetTouchPosition(i));

            // Desktop Raylib mirrors the held mouse as touch point 0; the mouse is already pointer 0.
            if (count == 1 && mouseDown && (position - mouse).sqrMagnitude < 0.01f)
            {
                continue;
            }

            _touchPoints.Add((Rl.GetTouchPointId(i), position));
        }

        if (_touchPoints.Count > 0 || _touches.Count > 0)
        {
            _touches.Update(_touchPoints, frame);
        }
    }
}
