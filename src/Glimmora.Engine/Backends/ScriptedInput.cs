namespace Glimmora.Engine.Backends;

/// <summary>
/// The headless backend's input: fingers, key presses and window events set by a test or tool, and a queue of script
/// steps of which one runs at each poll. Everything set takes effect at the next poll.
/// </summary>
internal sealed class ScriptedInput
{
    private readonly Dictionary<int, Finger> _fingers = [];

    // Pointers are reported in the order their fingers first went down.
    private readonly List<int> _fingerOrder = [];
    private readonly Queue<Action> _script = new();
    private readonly List<KeyCode> _keys = [];
    private WindowEvents _windowEvents;
    private float _wheel;

    public int PendingSteps => _script.Count;

    public void FingerDown(int id, Vector2 position)
    {
        var finger = GetFinger(id);
        finger.Position = position;
        finger.IsDown = true;
        finger.Pressed = true;
    }

    public void FingerMove(int id, Vector2 position)
    {
        if (_fingers.TryGetValue(id, out var finger))
        {
            finger.Position = position;
        }
    }

    public void FingerUp(int id, Vector2? position)
    {
        if (!_fingers.TryGetValue(id, out var finger))
        {
            return;
        }

        if (position is { } p)
        {
            finger.Position = p;
        }

        finger.IsDown = false;
        finger.Released = true;
    }

    public void Drag(int id, IReadOnlyList<Vector2> path, int framesPerStep)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerStep, 1);
        if (path.Count == 0)
        {
            return;
        }

        var points = path.ToArray();
        _script.Enqueue(() => FingerDown(id, points[0]));
        for (var i = 1; i < points.Length; i++)
        {
            for (var wait = 1; wait < framesPerStep; wait++)
            {
                _script.Enqueue(static () => { });
            }

            var point = points[i];
            _script.Enqueue(() => FingerMove(id, point));
        }

        _script.Enqueue(() => FingerUp(id, null));
    }

    public void Enqueue(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _script.Enqueue(step);
    }

    public void PressKey(KeyCode key) => _keys.Add(key);

    public void Raise(WindowEvents events) => _windowEvents |= events;

    public void Wheel(float delta) => _wheel += delta;

    /// <summary>Runs the next script step, then reports every finger, key, wheel turn and window event into the frame.</summary>
    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (_script.Count > 0)
        {
            _script.Dequeue()();
        }

        for (var i = 0; i < _fingerOrder.Count; i++)
        {
            var id = _fingerOrder[i];
            var finger = _fingers[id];
            frame.Pointers.Add(new PointerState(id, finger.Position, finger.IsDown, finger.Pressed, finger.Released));
            finger.Pressed = false;
            if (finger.Released)
            {
                _fingers.Remove(id);
                _fingerOrder.RemoveAt(i--);
            }
        }

        frame.KeysPressed.AddRange(_keys);
        _keys.Clear();
        frame.WindowEvents = _windowEvents;
        _windowEvents = WindowEvents.None;
        frame.WheelDelta = _wheel;
        _wheel = 0f;
    }

    /// <summary>Drops the fingers and the script steps still waiting.</summary>
    public void Clear()
    {
        _fingers.Clear();
        _fingerOrder.Clear();
        _script.Clear();
    }

    private Finger GetFinger(int id)
    {
        if (!_fingers.TryGetValue(id, out var finger))
        {
            finger = new Finger();
            _fingers[id] = finger;
            _fingerOrder.Add(id);
        }

        return finger;
    }

    private sealed class Finger
    {
        public Vector2 Position;
        public bool IsDown;
        public bool Pressed;
        public bool Released;
    }
}
