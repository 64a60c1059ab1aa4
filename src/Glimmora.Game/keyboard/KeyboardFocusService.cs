using Framework.Locator.Models;
using Framework.Locator.Services;
using Game.Keyboard.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.UI;

namespace Game.Keyboard.Services;

/// <summary>
/// Tab moves a visible frame from button to button, in reading order, over those a finger could press now (a popup's,
/// not the ones under its dim); Space or Enter presses the framed one and is taken from the frame's keys, so the board's
/// cursor does not see it too. A board key, a finger or the mouse lets the frame go.
/// </summary>
[GameService(true, true, ServiceLocator.DefaultContractId)]
public sealed class KeyboardFocusService : MonoServiceLayer, IKeyboardFocusService
{
    private const float RingWidth = 4f;
    private static readonly Color RingColor = new(1f, 0.86f, 0.3f, 1f);

    private readonly List<Button> _reachable = [];
    private GameEngine? _engine;
    private Button? _focused;

    public Button? Focused => _focused is { IsActiveAndEnabled: true, Interactable: true } focused && IsReachable(focused) ? focused : null;

    public void Initialize()
    {
        Name = "KeyboardFocusService";
        SceneObject.DontDestroyOnLoad();
        _engine = GameEngine.RequireCurrent();

        // Subscribed at boot, so it reads the keys before any board scene's cursor does.
        _engine.PointerPhase += OnKeys;
        _engine.OverlayPhase += DrawRing;
    }

    protected override void OnDestroy()
    {
        if (_engine is not null)
        {
            _engine.PointerPhase -= OnKeys;
            _engine.OverlayPhase -= DrawRing;
        }
    }

    private void OnKeys()
    {
        var input = _engine!.Input;
        if (AnyPointerPressed(input) || KeyboardKeys.Step(input) != Vector2Int.zero)
        {
            _focused = null;
        }

        if (KeyboardKeys.NextButton(input))
        {
            FocusNext();
        }
        else if (KeyboardKeys.Confirm(input) && Focused is { } button)
        {
            input.KeysPressed.Remove(KeyCode.Space);
            input.KeysPressed.Remove(KeyCode.Enter);
            button.Click();
        }
    }

    private static bool AnyPointerPressed(InputFrame input)
    {
        foreach (var pointer in input.Pointers)
        {
            if (pointer.PressedThisFrame)
            {
                return true;
            }
        }

        return false;
    }

    private void FocusNext()
    {
        _reachable.Clear();
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (button.IsActiveAndEnabled && button.Interactable && IsReachable(button))
            {
                _reachable.Add(button);
            }
        }

        if (_reachable.Count == 0)
        {
            _focused = null;
            return;
        }

        // Reading order: rows from the top, then left to right (screen y grows upwards).
        _reachable.Sort(static (a, b) =>
        {
            var (ra, rb) = (((RectTransform)a.Transform).ScreenRect, ((RectTransform)b.Transform).ScreenRect);
            var rows = MathF.Abs(ra.center.y - rb.center.y) < MathF.Min(ra.height, rb.height) * 0.5f ? 0 : rb.center.y.CompareTo(ra.center.y);
            return rows != 0 ? rows : ra.center.x.CompareTo(rb.center.x);
        });
        var current = _focused is null ? -1 : _reachable.IndexOf(_focused);
        _focused = _reachable[(current + 1) % _reachable.Count];
    }

    // A button is reachable when a finger on its centre would land on it, not on a popup or dim above it.
    private bool IsReachable(Button button)
    {
        var hit = _engine!.RaycastUi(((RectTransform)button.Transform).ScreenRect.center);
        for (var transform = hit?.Transform; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, button.Transform))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawRing(IBackend backend)
    {
        if (Focused is not { } button)
        {
            return;
        }

        // Screen pixels with y up, as the backend draws.
        var rect = ((RectTransform)button.Transform).ScreenRect;
        var (left, bottom) = (rect.x - RingWidth, rect.y - RingWidth);
        var (width, height) = (rect.width + (2f * RingWidth), rect.height + (2f * RingWidth));
        backend.DrawRect(new Rect(left, bottom, width, RingWidth), RingColor);
        backend.DrawRect(new Rect(left, bottom + height - RingWidth, width, RingWidth), RingColor);
        backend.DrawRect(new Rect(left, bottom, RingWidth, height), RingColor);
        backend.DrawRect(new Rect(left + width - RingWidth, bottom, RingWidth, height), RingColor);
    }
}
