using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Input.Events;
using Glimmora.Engine.Touch;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Chain.Support;

/// <summary>
/// Plays the touch library for a test: fingers placed on cells, reported as the framework's
/// touch events in the library's order each frame (downs, then an update for every finger on the
/// screen, then ups and taps).
/// </summary>
public sealed class ScriptedTouch
{
    private readonly IEventLayer _events;
    private readonly Func<Vector2Int, Vector2> _cellToScreen;
    private readonly List<Finger> _touching = [];
    private readonly List<Finger> _goingDown = [];
    private readonly List<(Finger Finger, bool Tap)> _goingUp = [];

    public ScriptedTouch(IEventLayer events, Func<Vector2Int, Vector2> cellToScreen)
    {
        _events = events;
        _cellToScreen = cellToScreen;
    }

    public void Down(int index, Vector2Int cell) => DownAt(index, _cellToScreen(cell));

    public void DownAt(int index, Vector2 screen)
    {
        var finger = TestFingers.Create(index, screen);
        _touching.Add(finger);
        _goingDown.Add(finger);
    }

    public void Move(int index, Vector2Int cell) => MoveTo(index, _cellToScreen(cell));

    public void MoveTo(int index, Vector2 screen) => TestFingers.MoveTo(Find(index), screen);

    public void Up(int index, bool tap = false) => _goingUp.Add((Find(index), tap));

    /// <summary>A short touch on a cell: down, up and tap in one frame.</summary>
    public void Tap(int index, Vector2Int cell)
    {
        Down(index, cell);
        Up(index, tap: true);
    }

    public void Report()
    {
        foreach (var finger in _goingDown)
        {
            _events.Fire(FrameworkEventNames.FingerDown, new TouchEvent(finger));
        }

        foreach (var finger in _touching)
        {
            _events.Fire(FrameworkEventNames.FingerUpdate, new TouchEvent(finger));
        }

        foreach (var (finger, tap) in _goingUp)
        {
            _events.Fire(FrameworkEventNames.FingerUp, new TouchEvent(finger));
            if (tap)
            {
                _events.Fire(FrameworkEventNames.FingerTap, new TouchEvent(finger));
            }

            _touching.Remove(finger);
        }

        _goingDown.Clear();
        _goingUp.Clear();
    }

    /// <summary>Fires one swipe event for a finger as the framework does after classifying it.</summary>
    public void Swipe(string eventName, int index, Vector2Int cell) =>
        _events.Fire(eventName, new TouchEvent(TestFingers.Create(index, _cellToScreen(cell))));

    private Finger Find(int index) => _touching.First(f => f.Index == index);
}
