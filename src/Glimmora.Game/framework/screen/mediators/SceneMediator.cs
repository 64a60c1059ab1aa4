/*
 * Links one scene's canvas to the screen service. Awake registers the object under its scene's
 * name, so the service can reach it through IScreenMediator. WillAppear stores the scene data and
 * then calls DidAppear, which activates the canvas container; WillDisappear calls DidDisappear,
 * whose base body is empty and left to subclasses.
 */
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using EngineScreen = Glimmora.Engine.Screen;

namespace Framework.Screen.Mediators;

/// <summary>The mediator of one scene: registers itself with the screen service when its scene is built.</summary>
public class SceneMediator : BaseMediator, IScreenMediator
{
    public SceneObject? screenCanvasContainer { get; set; }
    public RectTransform? safeAreaContainer { get; set; }

    private IScreenService? _screenService;

    public SceneData? SceneData { get; private set; }

    public Canvas? Canvas => GetCanvas();

    public IScreenService ScreenService => _screenService ??= GetService<IScreenService>();

    public RectTransform? GetSafeArea() => safeAreaContainer;

    public virtual void Initialize()
    {
    }

    public virtual void SetSafeArea()
    {
        if (safeAreaContainer is null || GetCanvas() is not { } canvas)
        {
            return;
        }

        var safe = EngineScreen.SafeArea;
        var pixels = canvas.PixelRect;
        // Dividing by a zero size would give infinite or NaN anchors, so the old anchors stay.
        if (pixels.width <= 0f || pixels.height <= 0f)
        {
            return;
        }

        // Anchors are fractions of the canvas: a safe area at x 100, 800 wide, on a 1000-pixel
        // canvas gives 0.1 and 0.9.
        safeAreaContainer.AnchorMin = new Vector2(safe.x / pixels.width, safe.y / pixels.height);
        safeAreaContainer.AnchorMax = new Vector2((safe.x + safe.width) / pixels.width, (safe.y + safe.height) / pixels.height);
    }

    public virtual void WillAppear(SceneData data, IParam? param)
    {
        LogTrace(SceneObject.Scene.Name + " will appear.");
        SceneData = data;
        // Runs within the same call, so an override that omits the base call also skips activating
        // the canvas.
        DidAppear();
    }

    public virtual void DidAppear()
    {
        screenCanvasContainer?.SetActive(true);
    }

    public virtual void WillDisappear(bool willDestroy)
    {
        LogTrace(SceneObject.Scene.Name + " will disappear.");
        DidDisappear();
    }

    public virtual void DidDisappear()
    {
    }

    public virtual void Dispose()
    {
    }

    public Canvas? GetCanvas() => screenCanvasContainer?.GetComponent<Canvas>();

    protected override void Awake()
    {
        EngineScreen.SleepTimeout = SleepTimeout.NeverSleep;
        // An override of Awake that omits the base call leaves the scene unregistered.
        ScreenService.SetMediator(SceneObject.Scene.Name, this);
    }
}
