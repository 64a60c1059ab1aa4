using Framework.Event.Models;
using Framework.Locator.Services;
using Framework.Screen.Mediators;
using Game.Level.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Screens.InGame;

/// <summary>The panel shown while the hammer is armed: the screen darkens around the board, and a button puts the hammer away.</summary>
public sealed class InGameHammerActionMediator : BaseMediator
{
    public const string BoardTag = "Board";

    /// <summary>The cut-out is a hair larger than the board, so no chip edge is shaded.</summary>
    public const float MaskOversize = 1.01f;

    public SceneObject? container { get; set; }
    public Canvas? canvas { get; set; }
    public RectTransform? safeArea { get; set; }
    public Button? boosterButton { get; set; }
    public RectTransform? mask { get; set; }

    private ILevelService? _levelService;
    private bool _subscribed;

    public bool IsShown => container is { ActiveSelf: true };

    public void Initialize()
    {
        if (boosterButton is not null)
        {
            boosterButton.OnClick += OnHammerCloseButtonClicked;
        }

        _levelService = GetService<ILevelService>();
    }

    public void Show() => container?.SetActive(true);

    public void Hide()
    {
        container?.SetActive(false);
        Fire(EventNames.DeactivateHammer);
    }

    /// <summary>Puts the hammer away as the panel's button does (Escape).</summary>
    public void Close() => OnHammerCloseButtonClicked();

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            Subscribe(EventNames.HideHammerActionPanel, Hide);
            _subscribed = true;
        }

        PlaceMask();
        if (safeArea is not null)
        {
            LogInfo($"Safe area offsets: {safeArea.AnchorMin}, {safeArea.AnchorMax}");
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed && ServiceLocator.Instance is not null)
        {
            Unsubscribe(EventNames.HideHammerActionPanel, Hide);
        }

        _subscribed = false;
    }

    // The board may have been refitted to a resized window while the panel is open.
    protected override void LateUpdate() => PlaceMask();

    private void PlaceMask()
    {
        var board = SceneObject.FindWithTag(BoardTag);
        var camera = Camera.Main;
        if (mask is null || board is null || camera is null || _levelService is null)
        {
            return;
        }

        var (centre, size) = BoardCanvasRect.Of(board.Transform.Position, _levelService.GetActiveLevel.BoardSize, camera, canvas?.ScaleFactor ?? 1f);
        mask.AnchoredPosition = centre;
        mask.SizeDelta = new Vector2(size.x * MaskOversize, size.y * MaskOversize);
    }

    private void OnHammerCloseButtonClicked()
    {
        if (!Contexts.sharedInstance.game.hasOnBoardingStage)
        {
            Hide();
        }
    }
}
