using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Map;

/// <summary>
/// Scrolls the map's column up and down inside its viewport (this object): a drag that starts on the map moves it
/// with the finger, the mouse wheel steps it. The column shrinks as a whole when the viewport is narrower than it.
/// A drag that moved past a few pixels is not also a tap on the node it started on.
/// </summary>
public sealed class LevelMapScroller : Behaviour
{
    /// <summary>Pixels a finger moves before its press counts as a drag.</summary>
    public const float DragThreshold = 12f;

    /// <summary>Column units one wheel notch scrolls.</summary>
    public const float WheelStep = 180f;

    public RectTransform? content { get; set; }

    /// <summary>While this object is active (the popup layer) the map neither drags nor scrolls.</summary>
    public SceneObject? blocker { get; set; }

    public float margin { get; set; } = 24f;

    /// <summary>How far the column is scrolled up from its bottom, in viewport units.</summary>
    public float Offset { get; private set; }

    /// <summary>Whether the finger now held (or lifted this frame) has dragged the map.</summary>
    public bool SwallowsClick => _dragged;

    private bool _tracking;
    private bool _dragged;
    private float _pressY;
    private float _pressOffset;
    private float? _focusY;

    /// <summary>Scrolls so that the column point at <paramref name="columnY"/> (column units from its bottom) sits mid-viewport.</summary>
    public void CenterOn(float columnY)
    {
        _focusY = columnY;
        Apply();
    }

    public float MaxOffset
    {
        get
        {
            if (content is null || Transform is not RectTransform viewport)
            {
                return 0f;
            }

            return MathF.Max(0f, (content.SizeDelta.y * ColumnScale) - viewport.Rect.height);
        }
    }

    private float ColumnScale
    {
        get
        {
            if (Transform is not RectTransform viewport || content is null || content.SizeDelta.x <= 0f)
            {
                return 1f;
            }

            return Math.Clamp((viewport.Rect.width - (2f * margin)) / content.SizeDelta.x, 0.1f, 1f);
        }
    }

    protected override void Update()
    {
        var input = GameEngine.RequireCurrent().Input;
        var blocked = blocker is { ActiveInHierarchy: true };
        if (_tracking && input.TryGetPointer(0, out var held))
        {
            var moved = held.Position.y - _pressY;
            _dragged |= MathF.Abs(moved) > DragThreshold;
            if (_dragged)
            {
                Offset = _pressOffset - (moved / CanvasScale());
            }

            if (held.ReleasedThisFrame || !held.IsDown)
            {
                _tracking = false;
            }
        }
        else
        {
            _tracking = false;
            _dragged = false;
            if (!blocked && input.TryGetPointer(0, out var pressed) && pressed.PressedThisFrame && IsOverMap(pressed.Position))
            {
                _tracking = true;
                _pressY = pressed.Position.y;
                _pressOffset = Offset;
            }
        }

        if (!blocked && input.WheelDelta != 0f)
        {
            Offset += input.WheelDelta * WheelStep * ColumnScale;
        }

        Apply();
    }

    // Also after layout changes (a resized window): the column refits and the offset stays in range.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (content is null || Transform is not RectTransform viewport)
        {
            return;
        }

        var scale = ColumnScale;
        if (MathF.Abs(content.LocalScale.x - scale) > 0.0005f)
        {
            content.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (_focusY is { } focus)
        {
            _focusY = null;
            Offset = (focus * scale) - (viewport.Rect.height * 0.5f);
        }

        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        content.AnchoredPosition = new Vector2(0f, -Offset);
    }

    private bool IsOverMap(Vector2 screenPoint) =>
        EventSystem.RaycastGraphic(screenPoint) is { } hit && hit.Transform.IsChildOf(Transform);

    private float CanvasScale() => SceneObject.GetComponentInParent<Canvas>() is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;
}
