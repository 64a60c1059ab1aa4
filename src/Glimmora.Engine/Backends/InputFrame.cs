namespace Glimmora.Engine.Backends;

/// <summary>What one input poll found. Reused every frame, so polls allocate nothing.</summary>
public sealed class InputFrame
{
    /// <summary>Every pointer that is down or changed this frame.</summary>
    public List<PointerState> Pointers { get; } = [];

    /// <summary>Keys that went down this frame.</summary>
    public List<KeyCode> KeysPressed { get; } = [];

    /// <summary>Keys held down now.</summary>
    public List<KeyCode> KeysHeld { get; } = [];

    /// <summary>Window events since the last poll.</summary>
    public WindowEvents WindowEvents { get; set; }

    /// <summary>Mouse wheel movement this frame (positive: away from the user).</summary>
    public float WheelDelta { get; set; }

    /// <summary>The pointer with that id, if it is reported this frame.</summary>
    public bool TryGetPointer(int id, out PointerState state)
    {
        foreach (var candidate in Pointers)
        {
            if (candidate.Id == id)
            {
                state = candidate;
                return true;
            }
        }

        state = default;
        return false;
    }

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasPressed(KeyCode key) => KeysPressed.Contains(key);

    /// <summary>Empties the frame before the next poll.</summary>
    public void Clear()
    {
        Pointers.Clear();
        KeysPressed.Clear();
        KeysHeld.Clear();
        WindowEvents = WindowEvents.None;
        WheelDelta = 0f;
    }
}
