using Framework.Screen.Mediators;
using Game.Analytics.Utils;
using Game.Screens.Popups;
using Game.User.Interfaces;
using Glimmora.Engine;

namespace Game.Screens.Home;

/// <summary>
/// The popup layer of the home screen and of the level map: the out-of-lives popup, the level-start popup, and (on the
/// home screen) the notice that progress cannot be saved, shown on the first home screen of a run whose data folder
/// cannot be written.
/// </summary>
public sealed class HomeMenuPopupMediator : BaseMediator
{
    // Once per run, not at every return to the home screen.
    private static readonly EngineLocal<bool> _saveNoticeShown = new();

    public SceneObject? container { get; set; }

    // Each popup is built (and its sprites painted) the first time it opens, not with the screen.
    public Func<OutOfLifePopupView>? buildOutOfLifePopup { get; set; }

    public Func<LevelStartPopupView>? buildLevelStartPopup { get; set; }

    public Func<SaveUnavailablePopupView>? buildSaveUnavailablePopup { get; set; }

    /// <summary>The out-of-lives popup, once it has been opened.</summary>
    public OutOfLifePopupView? outOfLifePopup { get; private set; }

    /// <summary>The level-start popup, once it has been opened.</summary>
    public LevelStartPopupView? levelStartPopup { get; private set; }

    /// <summary>The save notice, once it has been shown.</summary>
    public SaveUnavailablePopupView? saveUnavailablePopup { get; private set; }

    private IUserService? _userService;

    public bool IsShown => container is { ActiveSelf: true };

    public void Initialize()
    {
        _userService = GetService<IUserService>();
        if (buildSaveUnavailablePopup is not null && !GameEngine.RequireCurrent().IsDataFolderWritable && !_saveNoticeShown.Value)
        {
            _saveNoticeShown.Value = true;
            container?.SetActive(true);
            SaveUnavailable()!.Show();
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

    /// <summary>A level picked on the map: its start popup, or the out-of-lives popup when no life is left.</summary>
    public void ShowStartPopup(int level)
    {
        container?.SetActive(true);
        if (_userService is { RemainingLives: <= 0 })
        {
            ShowOutOfLifePopup();
            return;
        }

        outOfLifePopup?.Hide();
        LevelStart()?.ShowLevel(level);
    }

    public void ShowOutOfLifePopup()
    {
        container?.SetActive(true);
        OutOfLife()?.Show();
        levelStartPopup?.Hide();
    }

    public void ShowLevelStartPopup()
    {
        outOfLifePopup?.Hide();
        LevelStart()?.Show();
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

    private OutOfLifePopupView? OutOfLife()
    {
        if (outOfLifePopup is null && buildOutOfLifePopup is not null)
        {
            outOfLifePopup = buildOutOfLifePopup();
            outOfLifePopup.Initialize();
            outOfLifePopup.OnPopupClosed = OutOfLifePopupClosed;
            outOfLifePopup.OnLifeFillSuccessful = OutOfLifeLifeFillSuccessful;
        }

        return outOfLifePopup;
    }

    private LevelStartPopupView? LevelStart()
    {
        if (levelStartPopup is null && buildLevelStartPopup is not null)
        {
            levelStartPopup = buildLevelStartPopup();
            levelStartPopup.Initialize(_userService?.LastLevel ?? 1);
            levelStartPopup.OnPopupClosed = LevelStartPopupClosed;
        }

        return levelStartPopup;
    }

    private SaveUnavailablePopupView? SaveUnavailable()
    {
        if (saveUnavailablePopup is null && buildSaveUnavailablePopup is not null)
        {
            saveUnavailablePopup = buildSaveUnavailablePopup();
            saveUnavailablePopup.Initialize();
            saveUnavailablePopup.OnPopupClosed = () => container?.SetActive(false);
        }

        return saveUnavailablePopup;
    }
}
