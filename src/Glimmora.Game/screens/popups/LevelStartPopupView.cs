using System.Globalization;
using Framework.Event.Models;
using Game.Level.Interfaces;
using Game.Texts.Data;
using Game.Texts.Interfaces;
using Game.User.Interfaces;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>
/// The level about to be played, with a play button: the player's next level, or a level chosen on the map, whose
/// replay asks for its lesson again.
/// </summary>
public sealed class LevelStartPopupView : BasePopupView
{

    public Text? levelText { get; set; }
    public Button? playButton { get; set; }
    public Button? closeButton { get; set; }

    private IUserService? _userService;
    private ILevelService? _levelService;

    public Action? OnPopupClosed { get; set; }

    /// <summary>The level the play button opens; null: the player's next level.</summary>
    public int? ChosenLevel { get; private set; }

    public void Initialize(int level)
    {
        _userService = GetService<IUserService>();
        _levelService = GetService<ILevelService>();
        SetLevelText(level);

        if (playButton is not null)
        {
            playButton.OnClick += OnPlayButtonClicked;
        }

        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseButtonClicked;
        }
    }

    /// <summary>Shows the popup for <paramref name="level"/>, picked on the level map.</summary>
    public void ShowLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ChosenLevel = level;
        SetLevelText(level);
        Show();
    }

    private void SetLevelText(int level)
    {
        if (levelText is not null)
        {
            levelText.Content = GetService<ILanguageService>().Format(TextKey.LevelNumber, level);
        }
    }

    private void OnPlayButtonClicked()
    {
        if (_userService is not null && _levelService is not null)
        {
            var level = ChosenLevel ?? _userService.LastLevel;
            _levelService.SetLevel(level);
            if (level < _userService.LastLevel)
            {
                _levelService.RequestLesson();
            }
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
