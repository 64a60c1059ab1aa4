using Glimmora.Engine.DebugPanel;

namespace Glimmora.Engine.Touch;

/// <summary>
/// The touch library: turns the backend's pointer states into fingers and gestures in the engine's input phase,
/// before any update. Each frame it raises, in this order: <see cref="FingerDown"/> for fingers that went down,
/// <see cref="FingerUpdate"/> for every finger touching during the frame (its down and up frames included), then for
/// each finger that left <see cref="FingerUp"/> followed by <see cref="FingerTap"/> or <see cref="FingerSwipe"/> when
/// the touch was short (at most <see cref="TapThreshold"/> seconds): a tap when it moved less than
/// <see cref="SwipeThreshold"/>, a swipe otherwise. Fingers are visited in the order they went down.
/// </summary>
public sealed class TouchInput : Behaviour
{
    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _leaving = [];
    private readonly List<Finger> _snapshot = [];
    private readonly HashSet<int> _leftToGui = [];
    private GameEngine? _engine;

    /// <summary>Raised when a finger goes down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised every frame for every finger on the screen.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>Raised when a finger leaves the screen.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Raised after <see cref="FingerUp"/> when the touch was a tap.</summary>
    public event Action<Finger>? FingerTap;

    /// <summary>Raised after <see cref="FingerUp"/> when the touch was a swipe; read its <see cref="Finger.SwipeScreenDelta"/>.</summary>
    public event Action<Finger>? FingerSwipe;

    /// <summary>The least distance in screen pixels from the start that makes a short touch a swipe rather than a tap.</summary>
    public float SwipeThreshold { get; set; } = 50f;

    /// <summary>The longest touch in seconds that still counts as a tap or a swipe.</summary>
    public float TapThreshold { get; set; } = 0.2f;

    /// <summary>
    /// Whether a finger that goes down on an interface graphic that catches pointers (a button, a popup's backdrop) is
    /// left to the interface and never reported as a finger.
    /// </summary>
    public bool IgnoreStartedOverGui { get; set; }

    /// <summary>The fingers on the screen now, in the order they went down.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _engine = GameEngine.RequireCurrent();
        _engine.InputPhase += Poll;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_engine is not null)
        {
            _engine.InputPhase -= Poll;
        }

        // A finger held while the library was off is never reported as up; start clean next time.
        _fingers.Clear();
        _leftToGui.Clear();
    }

    private void Poll()
    {
        var engine = _engine!;
        var deltaTime = engine.Time.UnscaledDeltaTime;
        foreach (var finger in _fingers)
        {
            finger.Seen = false;
            finger.Down = false;
            finger.Age += deltaTime;
            finger.LastScreenPosition = finger.ScreenPosition;
        }

        var pointers = engine.Input.Pointers;
        var blockNew = DebugPanelService.BlocksPointers(engine);
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            var finger = FindByPointer(pointer.Id);
            if (finger is null && _leftToGui.Contains(pointer.Id))
            {
                // A touch that started on the interface stays the interface's until it lifts.
                if (pointer.PressedThisFrame || !pointer.IsDown || pointer.ReleasedThisFrame)
                {
                    _leftToGui.Remove(pointer.Id);
                }

                if (!pointer.PressedThisFrame)
                {
                    continue;
                }
            }

            if (finger is null)
            {
                if (!pointer.PressedThisFrame && !pointer.IsDown)
                {
                    continue;
                }

                if (blockNew)
                {
                    continue;
                }

                if (IgnoreStartedOverGui && (engine.Ui.PressedOverUiThisFrame(pointer.Id) || engine.Ui.Raycast(pointer.Position) is not null))
                {
                    if (!pointer.ReleasedThisFrame)
                    {
                        _leftToGui.Add(pointer.Id);
                    }

                    continue;
                }

                finger = new Finger(NextIndex(pointer.Id), pointer.Id, pointer.Position);
                _fingers.Add(finger);
            }

            finger.ScreenPosition = pointer.Position;
            finger.Seen = true;
            if (pointer.ReleasedThisFrame || !pointer.IsDown)
            {
                finger.Up = true;
            }
        }

        foreach (var finger in _fingers)
        {
            // A pointer the backend stopped reporting has left the screen where it was last seen.
            if (!finger.Seen)
            {
                finger.Up = true;
            }
        }

        RaiseEvents();
    }

    private void RaiseEvents()
    {
        // Listeners may turn the library off, which clears the fingers; walk a copy taken before each round.
        TakeSnapshot();
        foreach (var finger in _snapshot)
        {
            if (finger.Down)
            {
                Raise(FingerDown, finger);
            }
        }

        TakeSnapshot();
        foreach (var finger in _snapshot)
        {
            Raise(FingerUpdate, finger);
        }

        _snapshot.Clear();
        _leaving.Clear();
        foreach (var finger in _fingers)
        {
            if (finger.Up)
            {
                _leaving.Add(finger);
            }
        }

        _fingers.RemoveAll(f => f.Up);
        foreach (var finger in _leaving)
        {
            var isShort = finger.Age <= TapThreshold;
            var moved = finger.SwipeScreenDelta.magnitude;
            finger.Tap = isShort && moved < SwipeThreshold;
            finger.Swipe = isShort && !finger.Tap;
            Raise(FingerUp, finger);
            if (finger.Tap)
            {
                Raise(FingerTap, finger);
            }
            else if (finger.Swipe)
            {
                Raise(FingerSwipe, finger);
            }
        }

        _leaving.Clear();
    }

    private void TakeSnapshot()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_fingers);
    }

    private Finger? FindByPointer(int pointerId)
    {
        foreach (var finger in _fingers)
        {
            if (finger.PointerId == pointerId)
            {
                return finger;
            }
        }

        return null;
    }

    private int NextIndex(int pointerId)
    {
        if (pointerId == 0)
        {
            return 0;
        }

        var index = 1;
        while (IsTaken(index))
        {
            index++;
        }

        return index;
    }

    private bool IsTaken(int index)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Index == index)
            {
                return true;
            }
        }

        return false;
    }

    private static void Raise(Action<Finger>? handlers, Finger finger)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(finger);
            }
            catch (Exception exception)
            {
                // Each listener hears every finger even when another one fails.
                EngineLog.Exception(exception);
            }
        }
    }
}
