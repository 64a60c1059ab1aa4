/*
 * Contract for registering screens and popups as data and then opening them by name.
 */
using Framework.Locator.Interfaces;
using Framework.Screen.Models;

namespace Framework.Screen.Interfaces;

public interface IScreenService : IService
{
    void RegisterScreen(ScreenData screenData);

    void RegisterPopup(PopupData popupData);

    void ClosePopup();

    void OpenPopup(string popupName, IParam? param = null);

    void OpenScreen(string screenName, Dictionary<string, IState>? sceneStates = null, Dictionary<string, IParam>? sceneParams = null);

    /// <summary>
    /// SceneMediator calls this from Awake with the name of its own scene, which ties the mediator
    /// to that scene.
    /// </summary>
    void SetMediator(string sceneName, IScreenMediator mediator);

    ScreenData? GetActiveScreen();

    PopupData? GetActivePopup();

    bool IsPopupActive();
}
