namespace Glimmora.Engine.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when a pointer that went down on it comes up on it. While pressed (or not
/// interactable) its target graphic is tinted.
/// </summary>
public sealed class Button : Behaviour, IRequiresRectTransform
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>Raised on a click.</summary>
    public event Action? OnClick;

    /// <summary>Whether the button reacts to pointers.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic that is tinted (default: the graphic on the same object).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null)
            {
                _targetGraphic.Tint = Color.white;
            }

            _targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Tint while idle.</summary>
    public Color NormalColor { get; set; } = Color.white;

    /// <summary>Tint while a pointer holds the button.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether a pointer is holding the button.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Clicks the button as a pointer would (ignored when not interactable or inactive).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>Removes every click handler.</summary>
    public void RemoveAllListeners() => OnClick = null;

    internal void SetPressed(bool pressed)
    {
        IsPressed = pressed && _interactable;
        ApplyTint();
    }

    /// <inheritdoc />
    protected override void OnDisable() => SetPressed(false);

    private void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        }
    }
}
