using Game.Content;
using Game.Screens.Buttons;
using Game.Screens.Onboarding;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The tutorial layer: a canvas over the in-game interface with the mask that darkens everything around the board
/// and one panel per tutorial stage, the hand that moves over the board, and the tutorial screen's mediator.
/// </summary>
public static class OnboardingUiSceneBuilder
{
    public const int CanvasOrder = 20;
    public const int HandOrder = 40;
    public const string MaskName = "BoardMask";
    public const string PanelHandName = "PanelHand";
    public const string AnyTapSheetName = "AnyTapSheet";

    /// <summary>The panel hand's gesture: one stroke to the right, <see cref="GestureSeconds"/> long, then back to its start.</summary>
    public const string GestureState = "Chain";
    public const float GestureSeconds = 1f;
    private const float GestureStroke = 110f;
    private const float PanelHandSize = 96f;

    /// <summary>How far the mask's shade reaches past the board, in canvas units: past any screen edge.</summary>
    private const float ShadeReach = 6000f;
    private const float FrameWidth = 6f;

    private static readonly Color _shade = new(0f, 0f, 0.04f, 0.6f);
    private static readonly Color _frame = new(1f, 0.87f, 0.42f, 0.9f);
    private static readonly Color _panel = new(1f, 0.97f, 0.90f, 0.97f);
    private static readonly Color _panelText = new(0.16f, 0.12f, 0.32f, 1f);

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("OnboardingCanvas", sortingOrder: CanvasOrder);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);
        var mask = Mask(safeArea);
        mask.SceneObject.AddComponent<BoardHighlightResizer>();
        var levelViews = OnboardingTexts.Panels.Select((texts, levelNo) => LevelView(safeArea, levelNo, texts)).ToArray();
        Hand();
        var catcher = AnyTapSheet(canvas);

        canvas.SceneObject.SetActive(false);
        var host = new SceneObject("OnboardingUIMediator");
        host.AddComponent<AnyTapCatcher>(view =>
        {
            view.sheet = catcher.SceneObject;
            view.button = catcher;
        });
        var mediator = host.AddComponent<OnboardingMediator>();
        mediator.screenCanvasContainer = canvas.SceneObject;
        mediator.safeAreaContainer = safeArea;
        mediator.safeArea = safeArea;
        mediator.mask = mask;
        mediator.canvas = canvas;
        mediator.levelViews = levelViews;
    }

    // Clear, over everything the tutorial's canvas and the interface under it show.
    private static Button AnyTapSheet(Canvas canvas)
    {
        var rect = UiFactory.CreateStretched(AnyTapSheetName, canvas.Transform);
        var image = UiFactory.CreateImage(AnyTapSheetName, rect, null, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        rect.SceneObject.AddComponent<ButtonBase>(sound => sound.buttonType = ButtonType.Basic);
        rect.SceneObject.SetActive(false);
        return button;
    }

    // A window the size of the board: shade on its four sides, a thin golden frame at its edge, nothing inside.
    private static RectTransform Mask(RectTransform safeArea)
    {
        var mask = UiFactory.CreateRect(MaskName, safeArea, Vector2.zero, new Vector2(100f, 100f));
        Side(mask, "ShadeTop", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(ShadeReach * 2f, ShadeReach), _shade);
        Side(mask, "ShadeBottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(ShadeReach * 2f, ShadeReach), _shade);
        Side(mask, "ShadeLeft", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(ShadeReach, 0f), _shade);
        Side(mask, "ShadeRight", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(ShadeReach, 0f), _shade);
        Side(mask, "FrameTop", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(FrameWidth * 2f, FrameWidth), _frame);
        Side(mask, "FrameBottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(FrameWidth * 2f, FrameWidth), _frame);
        Side(mask, "FrameLeft", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(FrameWidth, 0f), _frame);
        Side(mask, "FrameRight", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(FrameWidth, 0f), _frame);
        mask.SceneObject.SetActive(false);
        return mask;
    }

    private static void Side(RectTransform mask, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Color color)
    {
        var side = UiFactory.CreateRect(name, mask, Vector2.zero, size);
        side.AnchorMin = anchorMin;
        side.AnchorMax = anchorMax;
        side.Pivot = pivot;
        side.SceneObject.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.RaycastTarget = false;
        });
    }

    // The panels sit under the board, above the bottom bar.
    private static OnboardingLevelView LevelView(RectTransform safeArea, int levelNo, TextKey[] texts)
    {
        var container = UiFactory.CreateStretched("OnboardingLevel" + levelNo, safeArea);
        var stages = texts.Select((text, stageNo) =>
        {
            // The mediator sizes and places it beside the board once the board is there.
            var panel = UiFactory.CreateRect("Stage" + stageNo, container, Vector2.zero, new Vector2(OnboardingMediator.MaxPanelWidth, OnboardingMediator.PanelHeight));
            UiFactory.CreateImage("Panel", panel, MenuSprites.Panel, _panel);
            var label = UiFactory.CreateText("Text", panel, text, OnboardingMediator.PanelFontSize, _panelText, Vector2.zero, new Vector2(-40f, -10f));
            // A narrow panel (a narrow window, or beside the board) shrinks its text to fit.
            label.BestFit = true;
            var labelRect = (RectTransform)label.Transform;
            labelRect.AnchorMin = Vector2.zero;
            labelRect.AnchorMax = Vector2.one;
            if (HandMotion.For(levelNo, stageNo) is { IsTap: false })
            {
                PanelHand(panel);
            }

            return panel.SceneObject.AddComponent<OnboardingStageView>(view => view.container = panel.SceneObject);
        }).ToArray();
        return container.SceneObject.AddComponent<OnboardingLevelView>(view =>
        {
            view.container = container.SceneObject;
            view.stageViews = stages;
        });
    }

    // A chain panel's own small hand, on its top-right corner, strokes to the right a few times and then goes.
    private static void PanelHand(RectTransform panel)
    {
        var rect = UiFactory.CreateRect(PanelHandName, panel, Vector2.zero, new Vector2(PanelHandSize, PanelHandSize));
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        UiFactory.CreateImage(PanelHandName, rect, OnboardingSprites.Hand, Color.white);
        var start = new Vector3(-(GestureStroke + (PanelHandSize / 2f)), 0f, 0f);
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.AddState(GestureState, GestureSeconds, loop: true, (target, time) =>
            target.LocalPosition = start + new Vector3(GestureStroke * Math.Min(time / (GestureSeconds * 0.8f), 1f), 0f, 0f));
        animator.Play(GestureState);
        var hand = rect.SceneObject.AddComponent<OnboardingHandView>(view => view.animator = animator);
        animator.PassFinished += _ => hand.ChainAnimationFinished();
    }

    // The hand moves in the board's local space; its anchor follows the board.
    private static void Hand()
    {
        var anchor = new SceneObject("HandAnchor");
        var hand = new SceneObject("Hand", anchor.Transform) { Tag = OnboardingMediator.HandTag };
        var icon = new SceneObject("Icon", hand.Transform);
        icon.AddComponent<SpriteRenderer>(renderer =>
        {
            renderer.Sprite = Resources.Load<Sprite>(OnboardingSprites.Hand);
            renderer.SortingOrder = HandOrder;
        });
        icon.SetActive(false);
    }
}
