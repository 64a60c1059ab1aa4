using Glimmora.Engine;
using Glimmora.Engine.Backends;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// Puts fingers on board cells through the headless backend, so each touch travels the real way:
/// the engine's touch library, the framework's input service and its touch events. Pointer 0 is
/// the mouse (finger 0); other pointers get the lowest free finger index from 1.
/// </summary>
public sealed class ScriptedTouch
{
    private readonly HeadlessBackend _backend;
    private readonly Func<Vector2Int, Vector2> _cellToScreen;

    public ScriptedTouch(HeadlessBackend backend, Func<Vector2Int, Vector2> cellToScreen)
    {
        _backend = backend;
        _cellToScreen = cellToScreen;
    }

    public void Down(int pointerId, Vector2Int cell) => _backend.FingerDown(pointerId, _cellToScreen(cell));

    public void DownAt(int pointerId, Vector2 screen) => _backend.FingerDown(pointerId, screen);

    public void Move(int pointerId, Vector2Int cell) => _backend.FingerMove(pointerId, _cellToScreen(cell));

    public void MoveTo(int pointerId, Vector2 screen) => _backend.FingerMove(pointerId, screen);

    public void Up(int pointerId) => _backend.FingerUp(pointerId);

    public void UpAt(int pointerId, Vector2 screen) => _backend.FingerUp(pointerId, screen);

    /// <summary>A short, still touch on a cell: down and up within one frame.</summary>
    public void Tap(int pointerId, Vector2Int cell) => _backend.Tap(pointerId, _cellToScreen(cell));

    public void TapAt(int pointerId, Vector2 screen) => _backend.Tap(pointerId, screen);

    public Vector2 ScreenOf(Vector2Int cell) => _cellToScreen(cell);
}
