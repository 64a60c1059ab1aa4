using Framework.Locator.Services;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Buttons;

/// <summary>
/// An on/off button: its mark shows while it is off, and its state text, if any, says which in the language in use
/// (again at once when the language switches).
/// </summary>
public sealed class ToggleButton : ButtonBase
{
    private ILanguageService? _language;
    private int _languageVersion = -1;

    public SceneObject? toggleMarkObject { get; set; }

    public Text? stateText { get; set; }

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
        WriteState();
    }

    public void Toggle() => SetToggle(!IsToggled);

    protected override void LateUpdate()
    {
        if (stateText is null)
        {
            return;
        }

        _language ??= ServiceLocator.Instance?.GetService<ILanguageService>();
        if (_language is not null && _language.Version != _languageVersion)
        {
            WriteState();
        }
    }

    private void WriteState()
    {
        if (stateText is null)
        {
            return;
        }

        _language ??= ServiceLocator.Instance?.GetService<ILanguageService>();
        _languageVersion = _language?.Version ?? 0;
        var key = IsToggled ? TextKey.On : TextKey.Off;
        stateText.Content = _language?.Text(key) ?? TurkishTexts.Table[key];
    }
}
