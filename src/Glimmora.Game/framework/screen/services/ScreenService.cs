/*
 * Switches screens by comparing the wanted scenes with the engine's loaded ones, then running a
 * load and an unload command in a chain whose completion shows the scenes. Screens and popups must
 * be registered before they are opened, and a scene's mediator must be set through SetMediator
 * before loading completes, or the scene is only logged. _sceneLoading guards the screen path
 * alone: requests arriving while it is true are queued, and SceneLoaded takes them out one at a
 * time. Popups bypass that queue and compare _activePopup by reference to notice that they were
 * closed or replaced meanwhile.
 */
using Framework.Async.Interfaces;
using Framework.Command.Commands;
using Framework.Event.Models;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Framework.Screen.Commands;
using Framework.Screen.Events;
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Glimmora.Engine;

namespace Framework.Screen.Services;

/// <summary>
/// Opens screens (sets of scenes) one change at a time and keeps at most one popup on top.
/// A request made while a change runs waits in a queue and is served after it, oldest first.
/// </summary>
[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class ScreenService : BaseService, IScreenService
{
    public const float PopupSwitchDelay = 0.2f;

    private Dictionary<string, ScreenData> _screenDatas = new();
    private Dictionary<string, PopupData> _popupDatas = new();
    private Dictionary<string, IScreenMediator> _mediatorDictionary = new();
    private ScreenData? _activeScreen;
    private PopupData? _activePopup;
    /// <summary>
    /// Keyed by scene name and kept in a field because the scenes are shown from the chain's
    /// completion callback, not from OpenScreen itself.
    /// </summary>
    private Dictionary<string, IParam>? _sceneParams;
    private bool _sceneLoading;
    private Queue<SceneLoadQueue> _sceneLoadQueues = new();

    public void RegisterScreen(ScreenData screenData)
    {
        ArgumentNullException.ThrowIfNull(screenData);
        // Add throws on a name that is already registered, so a second registration cannot replace
        // the first.
        _screenDatas.Add(screenData.Name, screenData);
    }

    public void RegisterPopup(PopupData popupData)
    {
        ArgumentNullException.ThrowIfNull(popupData);
        _popupDatas.Add(popupData.Name, popupData);
    }

    public void OpenScreen(string screenName, Dictionary<string, IState>? sceneStates = null, Dictionary<string, IParam>? sceneParams = null)
    {
        if (_sceneLoading)
        {
            // The name is not checked yet; an unregistered screen throws only when SceneLoaded
            // takes the request out of the queue.
            _sceneLoadQueues.Enqueue(new SceneLoadQueue { ScreenName = screenName, SceneStates = sceneStates, SceneParams = sceneParams });
            return;
        }

        // This is a copy, so the states set below last for this opening only and a throw halfway
        // leaves the registered screen untouched.
        var screen = GetScreenData(screenName);
        if (sceneStates is not null)
        {
            foreach (var (sceneName, state) in sceneStates)
            {
                var scene = screen.Scenes.Find(candidate => candidate.SceneName == sceneName)
                    ?? throw new InvalidOperationException(sceneName + " scene is not a scene of the " + screenName + " screen");
                scene.State = state;
            }
        }

        _sceneParams = sceneParams;
        // The screen name and states have been checked by now, so a bad request throws before the
        // popup closes or any mediator is told to disappear.
        ClosePopup();

        var loadedNames = GameEngine.RequireCurrent().Scenes.LoadedScenes.Select(scene => scene.Name).ToList();
        // With scenes A and B loaded and a screen of B and C, toLoad is C and toUnload is A; B
        // stays loaded.
        var toLoad = screen.Scenes.Where(scene => !loadedNames.Contains(scene.SceneName)).ToList();
        var toUnload = loadedNames.Where(name => !screen.Scenes.Exists(scene => scene.SceneName == name)).ToList();

        if (_activeScreen is not null)
        {
            foreach (var scene in _activeScreen.Scenes)
            {
                if (!_mediatorDictionary.TryGetValue(scene.SceneName, out var mediator))
                {
                    continue;
                }

                // A scene shared by both screens gets WillDisappear(false) and keeps its mediator,
                // because it is not loaded again and ShowScenes still has to find that mediator.
                var willDestroy = toUnload.Contains(scene.SceneName);
                mediator.WillDisappear(willDestroy);
                if (willDestroy)
                {
                    _mediatorDictionary.Remove(scene.SceneName);
                }
            }
        }

        _activeScreen = screen;
        // Set before Execute: if the chain completed inside that call, setting it afterwards would
        // leave it true and queue every later request.
        _sceneLoading = true;

        var chain = new CommandChain();
        chain.Add(new LoadScenesAsyncCommand(), new LoadScenesEvent(toLoad));
        chain.Add(new UnloadScenesAsyncCommand(), new UnloadScenesEvent(toUnload));
        chain.OnComplete += _ => SceneLoaded();
        chain.Execute(null);
    }

    public void OpenPopup(string popupName, IParam? param = null)
    {
        if (!_popupDatas.TryGetValue(popupName, out var popup))
        {
            throw new InvalidOperationException(popupName + " named popup is not registered in Screen Service");
        }

        var wasOpen = _activePopup is not null;
        ClosePopup();
        // Assigned before loading starts, so the popup already counts as active while its scenes
        // load, and the later reference checks have something to compare with.
        _activePopup = popup;

        var load = new LoadScenesAsyncCommand();
        load.OnComplete += _ => OnPopupLoaded(popup, param);
        var payload = new LoadScenesEvent(popup.Scenes);
        if (wasOpen)
        {
            // The closing popup's scenes get a moment to unload before the next one arrives;
            // a popup closed during that moment is not loaded at all.
            GetService<IAsyncService>().WaitForSecond(PopupSwitchDelay, () =>
            {
                if (ReferenceEquals(_activePopup, popup))
                {
                    load.Execute(payload);
                }
            });
        }
        else
        {
            load.Execute(payload);
        }
    }

    public void ClosePopup()
    {
        if (_activePopup is null)
        {
            return;
        }

        foreach (var scene in _activePopup.Scenes)
        {
            if (_mediatorDictionary.TryGetValue(scene.SceneName, out var mediator))
            {
                // The mediator hears of the closing before the unload event is fired, and is then
                // dropped so that no later ShowScenes call reaches it.
                mediator.WillDisappear(true);
                _mediatorDictionary.Remove(scene.SceneName);
            }

            Fire(FrameworkEventNames.UnloadScene, new UnloadSceneEvent(scene.SceneName, UnloadSceneOptions.None));
        }

        _activePopup = null;
    }

    public void SetMediator(string sceneName, IScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        // Setting a mediator again for the same scene replaces the earlier one. Initialize and
        // SetSafeArea run at once, ahead of the WillAppear call that ShowScenes makes after
        // loading.
        _mediatorDictionary[sceneName] = mediator;
        mediator.Initialize();
        mediator.SetSafeArea();
    }

    public ScreenData? GetActiveScreen() => _activeScreen;

    public PopupData? GetActivePopup() => _activePopup;

    public bool IsPopupActive() => _activePopup is not null;

    protected override void Initialized()
    {
        // Everything starts empty here, so registrations made before initialisation are lost.
        _screenDatas = new();
        _popupDatas = new();
        _mediatorDictionary = new();
        _activeScreen = null;
        _activePopup = null;
        _sceneParams = null;
        _sceneLoading = false;
        _sceneLoadQueues = new();
    }

    private ScreenData GetScreenData(string screenName) =>
        _screenDatas.TryGetValue(screenName, out var screen)
            ? screen.DeepCopy()
            : throw new InvalidOperationException(screenName + " named screen is not registered in Screen Service");

    private void SceneLoaded()
    {
        try
        {
            // _sceneLoading is still true, so a mediator that calls OpenScreen from WillAppear is
            // queued and served below instead of changing _activeScreen during this loop.
            ShowScenes(_activeScreen!.Scenes, scene => _sceneParams?.GetValueOrDefault(scene.SceneName));
        }
        finally
        {
            // A failing mediator must not leave every later screen change waiting behind this one.
            _sceneLoading = false;
        }

        // One request is enough: OpenScreen raises _sceneLoading again, and the rest wait for that
        // change's own completion.
        if (_sceneLoadQueues.TryDequeue(out var next))
        {
            OpenScreen(next.ScreenName, next.SceneStates, next.SceneParams);
        }
    }

    private void OnPopupLoaded(PopupData popup, IParam? param)
    {
        if (ReferenceEquals(_activePopup, popup))
        {
            ShowScenes(popup.Scenes, _ => param);
            return;
        }

        // Closed or replaced while its scenes loaded: the close found nothing loaded to unload,
        // so the scenes that arrived since are unloaded now instead of staying for good.
        foreach (var scene in popup.Scenes)
        {
            // A scene that the active screen or the popup now open also lists must stay loaded and
            // keep its mediator.
            if (IsInUse(scene.SceneName))
            {
                continue;
            }

            _mediatorDictionary.Remove(scene.SceneName);
            Fire(FrameworkEventNames.UnloadScene, new UnloadSceneEvent(scene.SceneName, UnloadSceneOptions.None));
        }
    }

    private bool IsInUse(string sceneName) =>
        (_activeScreen?.Scenes.Exists(scene => scene.SceneName == sceneName) ?? false)
        || (_activePopup?.Scenes.Exists(scene => scene.SceneName == sceneName) ?? false);

    /// <summary>
    /// The caller decides the parameter: a screen looks one up per scene name, null when absent,
    /// while a popup gives the same one to all its scenes.
    /// </summary>
    private void ShowScenes(List<SceneData> scenes, Func<SceneData, IParam?> paramFor)
    {
        foreach (var scene in scenes)
        {
            if (_mediatorDictionary.TryGetValue(scene.SceneName, out var mediator))
            {
                mediator.WillAppear(scene, paramFor(scene));
            }
            else
            {
                LogTrace(scene.SceneName + " scene has no mediator!");
            }
        }
    }
}
