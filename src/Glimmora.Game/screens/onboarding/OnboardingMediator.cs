using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Mediators;
using Framework.Utils;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.OnBoarding.Events;
using Game.Level.Interfaces;
using Game.Screens.InGame;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using EngineScreen = Glimmora.Engine.Screen;

namespace Game.Screens.Onboarding;

/// <summary>
/// The tutorial screen: shows the panel of the running stage with the hand moving over the board, and the mask
/// around the board while the board is darkened.
/// </summary>
public sealed class OnboardingMediator : SceneMediator
{
    public const string HandTag = "Hand";
    public const string BoardTag = "Board";
    public const float CellSize = BoardUtil.CellSize;

    /// <summary>Canvas units between the board's edge and a panel.</summary>
    public const float PanelGap = 16f;

    /// <summary>The narrowest band a panel is laid in when no band is wide enough for it beside the board.</summary>
    public const float MinPanelWidth = 360f;

    /// <summary>A panel is as wide as the window less this margin on each side, up to <see cref="MaxPanelWidth"/>.</summary>
    public const float PanelMargin = 24f;

    /// <summary>The widest a panel gets: the width of the in-game bars.</summary>
    public const float MaxPanelWidth = 1000f;

    /// <summary>A panel's height and its text's line height, in canvas units, where the window has room for them.</summary>
    public const float PanelHeight = 160f;
    public const float PanelFontSize = 42f;

    /// <summary>The lowest a panel gets, its text shrunk with it, to fit a gap too small for its full height.</summary>
    public const float MinPanelHeight = 90f;

    /// <summary>The narrowest panel beside the board: its text, shrunk to fit, still reads.</summary>
    public const float MinBesidePanelWidth = 600f;

    private static readonly Color _clear = new(1f, 1f, 1f, 0f);

    public RectTransform? safeArea { get; set; }
    public RectTransform? mask { get; set; }
    public Canvas? canvas { get; set; }
    public OnboardingLevelView[] levelViews { get; set; } = [];

    private ILevelService? _levelService;
    private bool _subscribed;
    private Transform? _hand;
    private SpriteRenderer? _handIcon;
    private Transform? _board;
    private (int LevelNo, int StageNo)? _shown;
    private ((Vector2 Centre, Vector2 Size) Board, Rect Window, (int LevelNo, int StageNo)? Shown) _laidOutFor;

    /// <summary>The hand's motion now playing; null while no hand is shown.</summary>
    public HandMotion? PlayingMotion { get; private set; }

    public Transform? Hand => _hand;

    public override void Initialize()
    {
        _levelService = GetService<ILevelService>();
        Subscribe(EventNames.ShowOnBoardingStage, OnShowStage);
        Subscribe(EventNames.HideOnBoardingStage, OnHideStage);
        Subscribe(EventNames.ShowBoardMask, ShowBoardMask);
        Subscribe(EventNames.HideBoardMask, HideBoardMask);
        _subscribed = true;
        HideLevelViews();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        if (!_subscribed)
        {
            return;
        }

        Unsubscribe(EventNames.ShowOnBoardingStage, OnShowStage);
        Unsubscribe(EventNames.HideOnBoardingStage, OnHideStage);
        Unsubscribe(EventNames.ShowBoardMask, ShowBoardMask);
        Unsubscribe(EventNames.HideBoardMask, HideBoardMask);
        _subscribed = false;
    }

    protected override void OnDestroy() => Dispose();

    // The hand lives in this scene but moves in the board's space, so it follows the board as it slides in.
    protected override void LateUpdate()
    {
        if (_hand?.Parent is { } anchor && FindBoard() is { } board)
        {
            anchor.Position = board.Position;
        }

        // The board moves as it slides in and when the window is resized; the panel and the mask follow it, laid out
        // again only when the board, the window or the stage shown has changed.
        if (BoardRect() is not { } boardRect || safeArea is null)
        {
            return;
        }

        var layout = (boardRect, safeArea.Rect, _shown);
        if (layout.Equals(_laidOutFor))
        {
            return;
        }

        _laidOutFor = layout;
        if (_shown is var (levelNo, stageNo) && levelNo >= 0 && levelNo < levelViews.Length)
        {
            PlacePanel(levelViews[levelNo], stageNo);
        }

        if (mask is { SceneObject.ActiveSelf: true })
        {
            PlaceMask();
        }
    }

    private void OnShowStage(IEvent payload)
    {
        var stage = payload as ShowOnboardingStageEvent
            ?? throw new ArgumentException("\"ShowOnBoardingStage\" must carry a ShowOnboardingStageEvent.", nameof(payload));
        FindHand();
        HideLevelViews();
        if (stage.LevelNo >= 0 && stage.LevelNo < levelViews.Length)
        {
            levelViews[stage.LevelNo].Show(stage.StageNo);
            PlayPanelHands(levelViews[stage.LevelNo], stage.StageNo);
            PlacePanel(levelViews[stage.LevelNo], stage.StageNo);
            _shown = (stage.LevelNo, stage.StageNo);
        }

        switch (HandMotion.For(stage.LevelNo, stage.StageNo))
        {
            case { IsTap: true } tap:
                PlayTap(tap);
                break;
            case { } trace:
                ResetHand();
                PlayTrace(trace);
                break;
            default:
                ResetHand();
                break;
        }
    }

    private void OnHideStage()
    {
        _shown = null;
        ResetHand();
        HideLevelViews();
    }

    private void HideBoardMask() => mask?.SceneObject.SetActive(false);

    private void ShowBoardMask()
    {
        if (mask is null || !PlaceMask())
        {
            return;
        }

        var safe = EngineScreen.SafeArea;
        LogInfo("Safe area insets: bottom " + safe.y + ", top " + (EngineScreen.Height - (safe.y + safe.height)) + ".");
        mask.SceneObject.SetActive(true);
    }

    // Lays the mask's window on the board; false while there is no board to lay it on.
    private bool PlaceMask()
    {
        if (mask is null || BoardRect() is not var (centre, size))
        {
            return false;
        }

        mask.AnchoredPosition = centre;
        mask.SizeDelta = new Vector2(size.x - 2f, size.y - 2f);
        return true;
    }

    /// <summary>
    /// The board's rectangle in the safe-area panel's units, from its centre: the board object's corner half a cell
    /// below and left of its first cell, to W × H cells further. Null while no board or camera is there.
    /// </summary>
    private (Vector2 Centre, Vector2 Size)? BoardRect()
    {
        if (FindBoard() is not { } board || Camera.Main is not { } camera || _levelService is null)
        {
            return null;
        }

        return BoardCanvasRect.Of(board.Position, _levelService.GetActiveLevel.BoardSize, camera, canvas?.ScaleFactor ?? 1f);
    }

    /// <summary>
    /// Lays a stage panel in a free band of the window that covers neither the board nor the in-game bars: between the
    /// board and a bar, else between a bar and the window's edge (on a landscape window, above or below a bar beside
    /// the board). The first band tall and wide enough wins; when none is, the panel goes into the tallest band, made
    /// lower (its text with it) to fit, and reaches over a bar rather than the board when even that is not enough.
    /// </summary>
    private void PlacePanel(OnboardingLevelView view, int stageNo)
    {
        if (stageNo < 0 || stageNo >= view.stageViews.Length || view.stageViews[stageNo].container?.Transform is not RectTransform panel
            || BoardRect() is not var (centre, size) || safeArea is null)
        {
            return;
        }

        var window = safeArea.Rect;
        var board = Rect.MinMaxRect(centre.x - (size.x / 2f), centre.y - (size.y / 2f), centre.x + (size.x / 2f), centre.y + (size.y / 2f));
        var bands = PanelBands.Around(window.size, board, BarRect("TopBarSlot", window.size, board, leading: true), BarRect("BottomBarSlot", window.size, board, leading: false), PanelGap, PanelMargin);
        var chosen = bands.FirstOrDefault(band => band.height >= PanelHeight && band.width >= MinBesidePanelWidth);
        if (chosen.width <= 0f)
        {
            chosen = bands.FirstOrDefault(band => band.height >= PanelHeight && band.width >= MinPanelWidth);
        }

        if (chosen.width <= 0f)
        {
            chosen = bands.Where(band => band.width >= MinPanelWidth).DefaultIfEmpty(bands[0]).MaxBy(band => band.height);
        }

        var width = Math.Min(chosen.width, MaxPanelWidth);
        var height = Math.Clamp(chosen.height, MinPanelHeight, PanelHeight);
        // Nearest the board: at the foot of a band above it, at the head of one below it.
        var place = new Vector2(chosen.center.x, chosen.center.y > board.center.y ? chosen.yMin + (height / 2f) : chosen.yMax - (height / 2f));

        panel.AnchorMin = new Vector2(0.5f, 0.5f);
        panel.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.SizeDelta = new Vector2(width, height);
        if (panel.SceneObject.GetComponentInChildren<Text>() is { } text)
        {
            text.FontSize = PanelFontSize * height / PanelHeight;
        }

        var limit = Math.Max(0f, (window.height - height) / 2f);
        panel.AnchoredPosition = new Vector2(place.x, Math.Clamp(place.y, -limit, limit));
    }

    // Where a bar's slot stands, in the same units; without the in-game interface, an empty rect at the window's edge.
    private static Rect BarRect(string name, Vector2 window, Rect board, bool leading)
    {
        if (SceneObject.Find(name)?.Transform is RectTransform slot && slot.SceneObject.ActiveInHierarchy)
        {
            var half = new Vector2(slot.SizeDelta.x * slot.LocalScale.x * 0.5f, slot.SizeDelta.y * slot.LocalScale.y * 0.5f);
            var at = slot.AnchoredPosition;
            return Rect.MinMaxRect(at.x - half.x, at.y - half.y, at.x + half.x, at.y + half.y);
        }

        var y = leading ? window.y / 2f : window.y / -2f;
        return Rect.MinMaxRect(board.xMin, y, board.xMax, y);
    }

    // A panel's own pictured hand shows its gesture from the start each time the panel comes up.
    private static void PlayPanelHands(OnboardingLevelView view, int stageNo)
    {
        if (stageNo < 0 || stageNo >= view.stageViews.Length || view.stageViews[stageNo].container is not { } panel)
        {
            return;
        }

        foreach (var hand in panel.GetComponentsInChildren<OnboardingHandView>(includeInactive: true))
        {
            hand.PlayAnimation(null);
        }
    }

    private void HideLevelViews()
    {
        foreach (var view in levelViews)
        {
            view.Hide();
        }
    }

    private Transform? FindBoard() => _board is { IsDestroyed: false } ? _board : _board = SceneObject.FindWithTag(BoardTag)?.Transform;

    private void FindHand()
    {
        if (_hand is not null)
        {
            return;
        }

        _hand = SceneObject.FindWithTag(HandTag)?.Transform;
        _handIcon = _hand is { ChildCount: > 0 } ? _hand.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() : null;
    }

    private static Vector2 CellPosition(Vector2Int cell) => new(cell.x * CellSize, cell.y * CellSize);

    private void PlayTrace(HandMotion motion)
    {
        if (_hand is null || _handIcon is null)
        {
            return;
        }

        PlayingMotion = motion;
        _hand.LocalPosition = CellPosition(motion.Start);
        _handIcon.SceneObject.SetActive(true);
        StartRoutine(TweenUtility.TweenTo(_handIcon, _clear, Color.white, HandMotion.FadeSeconds, 0f, null));
        var from = motion.Start;
        foreach (var leg in motion.Legs)
        {
            StartRoutine(TweenUtility.TweenTo(_hand, CellPosition(from), CellPosition(leg.To), leg.Duration, leg.StartAt, null));
            from = leg.To;
        }

        StartRoutine(TweenUtility.TweenTo(_handIcon, Color.white, _clear, HandMotion.FadeSeconds, motion.FadeOutAt, () => PlayTrace(motion)));
    }

    private void PlayTap(HandMotion motion)
    {
        ResetHand();
        if (_hand is null || _handIcon is null)
        {
            return;
        }

        PlayingMotion = motion;
        _hand.LocalPosition = CellPosition(motion.Start);
        _handIcon.SceneObject.SetActive(true);
        PressOnce(motion);
    }

    private void PressOnce(HandMotion motion)
    {
        var icon = _handIcon!.Transform;
        var pressed = new Vector2(0.54f, 0.54f);
        var lifted = new Vector2(1.3f, 1.3f);
        StartRoutine(TweenUtility.ScaleTo(icon, Vector2.one, pressed, 0.15f, 0f, null));
        StartRoutine(TweenUtility.ScaleTo(icon, pressed, lifted, 0.15f, 0.15f, null));
        StartRoutine(TweenUtility.ScaleTo(icon, lifted, Vector2.one, 0.15f, 0.3f, () => PressOnce(motion)));
    }

    private void ResetHand()
    {
        StopAllRoutines();
        PlayingMotion = null;
        if (_hand is not null)
        {
            _hand.LocalScale = Vector3.one;
        }

        if (_handIcon is not null)
        {
            _handIcon.SceneObject.SetActive(false);
            _handIcon.Transform.LocalScale = Vector3.one;
            _handIcon.Color = Color.white;
        }
    }
}
