using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Buttons;

/// <summary>A menu button: clicking it plays the sound of its kind.</summary>
public class ButtonBase : BaseMediator
{
    public ButtonType buttonType { get; set; }

    private IAudioService? _audioService;

    /// <summary>The engine button on the same object.</summary>
    public Button? Button { get; private set; }

    /// <summary>The clip a button of <paramref name="type"/> plays, or null for a kind that plays none.</summary>
    public static string? ClipFor(ButtonType type) => type switch
    {
        ButtonType.Basic or ButtonType.Toggle => AudioConstants.Button,
        ButtonType.Open => AudioConstants.PopupOpenButton,
        ButtonType.Close => AudioConstants.PopupCloseButton,
        _ => null,
    };

    public virtual void OnButtonClicked() => PlaySound();

    public void PlaySound()
    {
        if (ClipFor(buttonType) is { } clip)
        {
            AudioService.PlayEffect(clip, Vector3.zero, 1f);
        }
    }

    protected override void Awake()
    {
        Button = GetComponent<Button>();
        if (Button is not null)
        {
            Button.OnClick += OnButtonClicked;
        }

        _audioService = GetService<IAudioService>();
    }

    private IAudioService AudioService => _audioService ??= GetService<IAudioService>();
}
