namespace Glimmora.Engine.Backends;

/// <summary>
/// One pointer in one frame: id 0 is the mouse, 1 and up are touches. Positions are in pixels with y up from the
/// bottom of the screen. A press and release within one frame shows as both flags set and <see cref="IsDown"/> false.
/// </summary>
public readonly record struct PointerState(int Id, Vector2 Position, bool IsDown, bool PressedThisFrame, bool ReleasedThisFrame);
