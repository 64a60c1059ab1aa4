using Framework.Locator.Services;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Texts.Views;

/// <summary>
/// Keeps a fixed label in the language in use: written when it is made, and again whenever it is shown or updated
/// after the language has switched.
/// </summary>
public sealed class LocalizedText : MonoServiceLayer
{
    private Text? _text;
    private ILanguageService? _language;
    private int _version = -1;

    public TextKey Key { get; private set; }

    /// <summary>Gives <paramref name="text"/> the words of <paramref name="key"/> and keeps them in the language in use.</summary>
    public static LocalizedText Attach(Text text, TextKey key)
    {
        ArgumentNullException.ThrowIfNull(text);
        var localized = text.SceneObject.AddComponent<LocalizedText>(component =>
        {
            component._text = text;
            component.Key = key;
        });
        localized.Refresh();
        return localized;
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_text is null)
        {
            return;
        }

        _language ??= ServiceLocator.Instance?.GetService<ILanguageService>();
        var version = _language?.Version ?? 0;
        if (version == _version)
        {
            return;
        }

        _version = version;
        _text.Content = _language?.Text(Key) ?? TurkishTexts.Table[Key];
    }
}
