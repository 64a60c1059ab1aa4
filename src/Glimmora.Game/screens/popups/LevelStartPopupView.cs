using System.Globalization;
using Framework.Event.Models;
using Game.Level.Interfaces;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Game.User.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The level about to be played, with a play button.</summary>
public sealed class LevelStartPopupView : BasePopupView
{

    public Text? levelText { get; set; }
    public Button? playButton { get; set; }
    public Button? closeButton { get; set; }

    private IUserService? _userService;
    private ILevelService? _levelService;

    public Action? OnPopupClosed { get; set; }

    public void Initialize(int level)
    {
        _userService = GetService<IUserService>();
        _levelService = GetService<ILevelService>();
        if (levelText is not null)
        {
            levelText.Content = GetService<ILanguageService>().Format(TextKey.LevelNumber, level);
        }

        if (playButton is not null)
        {
            playButton.OnClick += OnPlayButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseButtonClicked;
        }
    }

    private void OnPlayButtonClicked()
    {
        if (_userService is not null)
        {
            _levelService?.SetLevel(_userService.LastLevel);
        }

        // The screen change replaces this scene, so the popup stays as it is.
        Fire(EventNames.StartGame);
    }

    private void OnCloseButtonClicked()
    {
        Hide();
        OnPopupClosed?.Invoke();
    }
}
