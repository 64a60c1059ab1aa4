using Glimmora.Engine;

namespace Game.Screens.Buttons;

/// <summary>An on/off button: its mark shows while it is off.</summary>
public sealed class ToggleButton : ButtonBase
{
    public SceneObject? toggleMarkObject { get; set; }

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
    }

    public void Toggle() => SetToggle(!IsToggled);
}
