using Framework.Screen.Mediators;
using Game.Analytics.Utils;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Engine;

namespace Game.Screens.Home;

/// <summary>
/// The home screen's popup layer: the out-of-lives popup, the level-start popup, and the notice that progress cannot
/// be saved, shown on the first home screen of a run whose data folder cannot be written.
/// </summary>
public sealed class HomeMenuPopupMediator : BaseMediator
{
    // Once per run, not at every return to the home screen.
    private static readonly EngineLocal<bool> _saveNoticeShown = new();

    public SceneObject? container { get; set; }

    public OutOfLifePopupView? outOfLifePopup { get; set; }

    public LevelStartPopupView? levelStartPopup { get; set; }

    public SaveUnavailablePopupView? saveUnavailablePopup { get; set; }

    private IUserService? _userService;

    public bool IsShown => container is { ActiveSelf: true };

    public void Initialize()
    {
        _userService = GetService<IUserService>();
        outOfLifePopup?.Initialize();
        levelStartPopup?.Initialize(_userService.LastLevel);
        if (levelStartPopup is not null)
        {
            levelStartPopup.OnPopupClosed = LevelStartPopupClosed;
        }

        if (outOfLifePopup is not null)
        {
            outOfLifePopup.OnPopupClosed = OutOfLifePopupClosed;
            outOfLifePopup.OnLifeFillSuccessful = OutOfLifeLifeFillSuccessful;
        }

        if (saveUnavailablePopup is not null)
        {
            saveUnavailablePopup.Initialize();
            saveUnavailablePopup.OnPopupClosed = () => container?.SetActive(false);
            if (!GameEngine.RequireCurrent().IsDataFolderWritable && !_saveNoticeShown.Value)
            {
                _saveNoticeShown.Value = true;
                container?.SetActive(true);
                saveUnavailablePopup.Show();
            }
        }
    }

    public void ShowStartPopup()
    {
        container?.SetActive(true);
        if (_userService is { RemainingLives: <= 0 })
        {
            ShowOutOfLifePopup();
        }
        else
        {
            ShowLevelStartPopup();
        }
    }

    public void ShowOutOfLifePopup()
    {
        container?.SetActive(true);
        outOfLifePopup?.Show();
        levelStartPopup?.Hide();
    }

    public void ShowLevelStartPopup()
    {
        outOfLifePopup?.Hide();
        levelStartPopup?.Show();
    }

    /// <summary>Escape: closes whichever popup shows, as its close button does; true when one did.</summary>
    public bool HandleBack()
    {
        if (!IsShown)
        {
            return false;
        }

        foreach (var popup in (ReadOnlySpan<BasePopupView?>)[outOfLifePopup, levelStartPopup, saveUnavailablePopup])
        {
            if (popup is { IsShown: true, backButton: { IsActiveAndEnabled: true } back })
            {
                back.Click();
                return true;
            }
        }

        container?.SetActive(false);
        return true;
    }

    public void OutOfLifePopupClosed() => container?.SetActive(false);

    public void LevelStartPopupClosed() => container?.SetActive(false);

    public void OutOfLifeLifeFillSuccessful()
    {
        GameAnalytics.LivesFilled();
        outOfLifePopup?.Hide();
        container?.SetActive(false);
    }
}
