namespace Glimmora.Engine.Touch;

/// <summary>
/// One finger on the screen, from the frame it went down to the frame it left. The mouse is finger 0; touch points
/// take the lowest free index from 1 up, kept for as long as they touch. Positions are screen pixels with y up, the
/// form the camera turns into world points. A record is never reused for another touch.
/// </summary>
public sealed class Finger
{
    internal Finger(int index, int pointerId, Vector2 position)
    {
        Index = index;
        PointerId = pointerId;
        ScreenPosition = position;
        LastScreenPosition = position;
        StartScreenPosition = position;
        Down = true;
    }

    /// <summary>The finger's identity while it touches; two fingers touching at once never share one.</summary>
    public int Index { get; }

    /// <summary>The backend's pointer id (0 for the mouse).</summary>
    public int PointerId { get; }

    /// <summary>Whether this is the mouse.</summary>
    public bool IsMouse => PointerId == 0;

    /// <summary>Where the finger is now.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was in the previous frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>How far the finger moved this frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>How far the finger is from where it went down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    /// <summary>Unscaled seconds since the finger went down (0 in its first frame).</summary>
    public float Age { get; internal set; }

    /// <summary>Whether the finger went down this frame.</summary>
    public bool Down { get; internal set; }

    /// <summary>Whether the finger left the screen this frame.</summary>
    public bool Up { get; internal set; }

    /// <summary>Whether the finger still touches the screen (false from the frame it leaves).</summary>
    public bool IsTouching => !Up;

    /// <summary>Whether the finger, now up, made a tap: a short touch that moved less than the swipe threshold.</summary>
    public bool Tap { get; internal set; }

    /// <summary>Whether the finger, now up, made a swipe: a short touch that moved at least the swipe threshold.</summary>
    public bool Swipe { get; internal set; }

    internal bool Seen { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
