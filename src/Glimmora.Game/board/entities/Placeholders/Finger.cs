using Glimmora.Engine;

namespace Game.Placeholders;

/// <summary>The touch library's finger record. Stands in until the engine's type arrives.</summary>
public sealed class Finger
{
    /// <summary>Identity of the finger while it touches.</summary>
    public int Index;

    /// <summary>The finger's point on the screen in pixels.</summary>
    public Vector2 ScreenPosition;
}
