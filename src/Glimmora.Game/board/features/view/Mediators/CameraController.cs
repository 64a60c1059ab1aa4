/*
 * Frames the board through CameraFit and runs the board's entrance and shadows. Start subscribes
 * to the events, fits the camera and only then starts the slide, which takes the fitted position
 * as its goal. LateUpdate fits again when the camera's pixel size changes. When the slide
 * completes, a tutorial level fires the event that shows the board shadow, which this class itself
 * handles.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Game.Level.Interfaces;
using Game.Settings.Events;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>Fits the camera to the level's board, slides the board in, and shows the tutorial and end-of-level shadows.</summary>
public sealed class CameraController : BaseMediator
{
    public const float SlideDelay = 0.5f;
    public const float SlideDuration = 0.5f;

    public Transform? boardContainer { get; set; }
    public Transform? chipMask { get; set; }
    public Transform? boardShadow { get; set; }
    public Transform? background { get; set; }
    public Transform? endGameShadow { get; set; }
    public Camera? mainCamera { get; set; }
    public Canvas? canvas { get; set; }

    /// <summary>
    /// Whether the board slides in from the side; when not (reduced motion), it waits in its place for as long. Reduced
    /// motion chosen while it slides puts it in its place at once.
    /// </summary>
    public bool slideIn { get; set; } = true;

    /// <summary>Cuts the chips to the board, so new chips appear from behind its top edge; follows <see cref="chipMask"/>.</summary>
    public ClipRect? chipClip { get; set; }

    private ILevelService? _levelService;
    private Glimmora.Engine.Tweening.Tween? _slide;
    /// <summary>
    /// Pixel size at the last fit, compared by LateUpdate so that an unchanged screen costs no new
    /// fit.
    /// </summary>
    private int _pixelWidth;
    private int _pixelHeight;

    public CameraFit? Fit { get; private set; }

    protected override void Start()
    {
        Subscribe(EventNames.ShowBoardMask, ShowBoardMask);
        Subscribe(EventNames.HideBoardMask, HideBoardMask);
        Subscribe(EventNames.EndGameByObjective, ShowEndGameShadow);
        Subscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);
        _levelService = GetService<ILevelService>();
        FitCamera();
        SlideIn();
    }

    // A resized window gets the board fitted again at once; the bars follow by their anchors.
    protected override void LateUpdate()
    {
        var camera = mainCamera ?? Camera.Main;
        // The level service stays null until Start fetches it, so no fit is tried before then.
        if (camera is not null && _levelService is not null && (camera.PixelWidth != _pixelWidth || camera.PixelHeight != _pixelHeight))
        {
            FitCamera();
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe(EventNames.ShowBoardMask, ShowBoardMask);
        Unsubscribe(EventNames.HideBoardMask, HideBoardMask);
        Unsubscribe(EventNames.EndGameByObjective, ShowEndGameShadow);
        Unsubscribe(EventNames.AccessSettingsChanged, OnAccessSettingsChanged);
    }

    private void FitCamera()
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera is null || _levelService is null)
        {
            return;
        }

        // Stored before the fit is worked out, so the next LateUpdate sees this size as handled.
        _pixelWidth = camera.PixelWidth;
        _pixelHeight = camera.PixelHeight;
        var size = _levelService.GetActiveLevel.BoardSize;
        var fit = CameraFit.For(size, _pixelWidth, _pixelHeight, canvas?.ScaleFactor ?? 1f, Screen.SafeArea);
        Fit = fit;

        camera.OrthographicSize = fit.OrthographicSize;
        if (background is not null)
        {
            background.LocalScale = fit.BackgroundScaleFor(camera.Aspect);
        }

        if (endGameShadow is not null)
        {
            endGameShadow.LocalScale = fit.EndGameShadowScaleFor(camera.Aspect);
        }

        if (boardContainer is not null)
        {
            // This also overwrites x during a slide. The tween's goal stays right, because the
            // fitted x depends on the column count alone, not on the screen.
            boardContainer.LocalPosition = fit.BoardPosition;
        }

        foreach (var mask in (ReadOnlySpan<Transform?>)[chipMask, boardShadow])
        {
            if (mask is not null)
            {
                // The mask position is the board's centre as seen from the first cell: with 9
                // columns the container sits at -4 cells and the mask at +4.
                mask.LocalPosition = fit.MaskPosition;
                mask.LocalScale = fit.MaskScale;
            }
        }

        if (chipClip is not null)
        {
            chipClip.Offset = new Vector2(fit.MaskPosition.x, fit.MaskPosition.y);
            // The clip takes its size in world units, while the mask's scale counts cells, hence
            // the factor here.
            chipClip.Size = new Vector2(size.x * CameraFit.CellSize, size.y * CameraFit.CellSize);
        }
    }

    private void SlideIn()
    {
        if (boardContainer is null)
        {
            return;
        }

        // Must be read after FitCamera has placed the container, as it is where the tween ends.
        var fitted = boardContainer.LocalPosition;
        if (slideIn)
        {
            // Starts right of the goal by three times its distance from zero: 9 columns rest at -4
            // cells and start at +8. A single column rests at 0 and so doesn't travel.
            boardContainer.LocalPosition = fitted with { x = MathF.Abs(fitted.x) * 2f };
        }

        // Runs even when the board is already in place, so the completion step still comes after
        // delay plus duration, 0.5 + 0.5 = 1 second.
        _slide = boardContainer.TweenLocalPositionX(fitted.x, SlideDuration)
            .SetDelay(SlideDelay)
            .SetEase(Ease.OutBack)
            .OnComplete(OnSlideInComplete);
    }

    private void OnAccessSettingsChanged(IEvent payload)
    {
        if (payload is not AccessSettingsChangedEvent changed)
        {
            return;
        }

        slideIn = !changed.ReducedMotion;
        if (changed.ReducedMotion)
        {
            _slide?.Complete();
        }
    }

    private void OnSlideInComplete()
    {
        // Waits for the slide's end so that the shadow doesn't appear over a moving board; levels
        // with neither tutorial component fire nothing.
        if (Contexts.sharedInstance.game is { } game && (game.hasOnBoardingChainOrder || game.hasOnBoardingTapSomeTiles))
        {
            Fire(EventNames.ShowBoardMask);
        }
    }

    private void ShowBoardMask() => boardShadow?.SceneObject.SetActive(true);

    private void HideBoardMask() => boardShadow?.SceneObject.SetActive(false);

    private void ShowEndGameShadow() => endGameShadow?.SceneObject.SetActive(true);
}
