using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Turns the platform's touch points of each poll into pointer states with stable engine ids: the first finger down
/// gets 1, the next the smallest free id, and an id is free again once its finger has been reported lifted.
/// </summary>
public sealed class TouchTracker
{
    private readonly Dictionary<int, Finger> _byPlatformId = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<int> _lifted = [];

    /// <summary>Fingers down now.</summary>
    public int Count => _byPlatformId.Count;

    /// <summary>Adds this poll's pointers to <paramref name="frame"/>: pressed, moved, and lifted ones (at their last position).</summary>
    /// <param name="touches">The platform's touch points now: its id for each and the position in pixels, y up.</param>
    /// <param name="frame">The frame to fill.</param>
    public void Update(IReadOnlyList<(int PlatformId, Vector2 Position)> touches, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(touches);
        ArgumentNullException.ThrowIfNull(frame);
        _seen.Clear();
        foreach (var (platformId, position) in touches)
        {
            if (!_seen.Add(platformId))
            {
                continue;
            }

            var pressed = false;
            if (!_byPlatformId.TryGetValue(platformId, out var finger))
            {
                finger = new Finger { Id = FreeId() };
                _byPlatformId[platformId] = finger;
                pressed = true;
            }

            finger.Position = position;
            frame.Pointers.Add(new PointerState(finger.Id, position, true, pressed, false));
        }

        _lifted.Clear();
        foreach (var (platformId, finger) in _byPlatformId)
        {
            if (!_seen.Contains(platformId))
            {
                frame.Pointers.Add(new PointerState(finger.Id, finger.Position, false, false, true));
                _lifted.Add(platformId);
            }
        }

        foreach (var platformId in _lifted)
        {
            _byPlatformId.Remove(platformId);
        }
    }

    private int FreeId()
    {
        var id = 1;
        while (IsTaken(id))
        {
            id++;
        }

        return id;
    }

    private bool IsTaken(int id)
    {
        foreach (var finger in _byPlatformId.Values)
        {
            if (finger.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
    }
}
