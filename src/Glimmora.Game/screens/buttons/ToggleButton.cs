using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Buttons;

/// <summary>An on/off button: its mark shows while it is off, and its state text, if any, says which.</summary>
public sealed class ToggleButton : ButtonBase
{
    public SceneObject? toggleMarkObject { get; set; }

    public Text? stateText { get; set; }

    public string onText { get; set; } = string.Empty;

    public string offText { get; set; } = string.Empty;

    public bool IsToggled { get; private set; }

    /// <summary>Called with the new state after a click (never by <see cref="SetToggle"/>).</summary>
    public Action<bool>? OnToggleChanged { get; set; }

    public override void OnButtonClicked()
    {
        SetToggle(!IsToggled);
        OnToggleChanged?.Invoke(IsToggled);
        PlaySound();
    }

    public void SetToggle(bool toggle)
    {
        IsToggled = toggle;
        toggleMarkObject?.SetActive(!toggle);
        if (stateText is not null)
        {
            stateText.Content = toggle ? onText : offText;
        }
    }

    public void Toggle() => SetToggle(!IsToggled);
}
