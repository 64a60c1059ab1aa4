/*
 * Tracks which button each pointer holds and turns a press and release over the same button into a
 * click. ProcessPointers hands each press to Press, which raycasts and records the button, and
 * each release to Release, which ends the hold and raycasts again. Holds last across frames in
 * _pressed, while the record of presses over the interface is rebuilt on each ProcessPointers
 * call, so PressedOverUiThisFrame is meaningful only after it.
 */
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.UI;

/// <summary>Turns pointer presses and releases into button presses and clicks, and answers hit tests.</summary>
internal sealed class UiInput
{
    private readonly GameEngine _engine;
    private readonly CanvasPass _pass = new();
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Holds at most one entry per pointer id, because Press calls Forget before adding.
    /// </summary>
    private readonly List<(int PointerId, Button Button)> _pressed = [];
    private readonly List<int> _pressedOverUiThisFrame = [];

    public UiInput(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Whether the pointer went down on the interface this frame, judged before any click ran: a button that closes
    /// its popup on a press and release within one frame leaves nothing under the pointer afterwards.
    /// </summary>
    public bool PressedOverUiThisFrame(int pointerId) => _pressedOverUiThisFrame.Contains(pointerId);

    public void ProcessPointers(InputFrame input)
    {
        // Cleared before the early return, so a frame without presses does not keep the previous
        // frame's ids.
        _pressedOverUiThisFrame.Clear();
        var pointers = input.Pointers;
        var any = false;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].PressedThisFrame || pointers[i].ReleasedThisFrame)
            {
                any = true;
                break;
            }
        }

        if (!any)
        {
            return;
        }

        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            // Press runs before release, so a tap with both flags set in one frame finds its entry
            // and can still click.
            if (pointer.PressedThisFrame)
            {
                Press(pointer);
            }

            if (pointer.ReleasedThisFrame)
            {
                Release(pointer);
            }
        }
    }

    public Graphic? Raycast(Vector2 screenPoint)
    {
        _engine.Renderer.CollectCanvases(_canvases);
        Graphic? hit = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            // Each canvas gets the hit so far and its answer replaces it; with no canvases the
            // result stays null.
            hit = _pass.Raycast(_canvases[i], screenPoint, hit);
        }

        return hit;
    }

    private void Press(PointerState pointer)
    {
        var hit = Raycast(pointer.Position);
        if (hit is not null)
        {
            // Recorded before the button checks, so a plain graphic or a non-interactable button
            // counts too.
            _pressedOverUiThisFrame.Add(pointer.Id);
        }

        var button = hit?.SceneObject.GetComponentInParent<Button>();
        if (button is null || !button.Interactable || !button.IsActiveAndEnabled)
        {
            return;
        }

        Forget(pointer.Id);
        _pressed.Add((pointer.Id, button));
        button.SetPressed(true);
    }

    private void Release(PointerState pointer)
    {
        var index = _pressed.FindIndex(p => p.PointerId == pointer.Id);
        if (index < 0)
        {
            return;
        }

        var button = _pressed[index].Button;
        // The hold ends before the click runs, so a throwing handler leaves no stale entry.
        _pressed.RemoveAt(index);
        button.SetPressed(false);
        if (button.IsDestroyed)
        {
            return;
        }

        var over = Raycast(pointer.Position)?.SceneObject.GetComponentInParent<Button>();
        // Pressing button A and releasing over B clicks neither.
        if (ReferenceEquals(over, button))
        {
            try
            {
                button.Click();
            }
            catch (Exception exception)
            {
                // Logged rather than rethrown, so the remaining pointers are still processed.
                EngineLog.Exception(exception);
            }
        }
    }

    private void Forget(int pointerId)
    {
        var index = _pressed.FindIndex(p => p.PointerId == pointerId);
        if (index >= 0)
        {
            _pressed[index].Button.SetPressed(false);
            _pressed.RemoveAt(index);
        }
    }
}
