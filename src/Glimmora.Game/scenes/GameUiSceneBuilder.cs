/*
 * Builds the in-level interface on two canvases and wires it to its mediators. Build makes the
 * bars first and the panels after them, because creation order is drawing order, and then gives
 * the bottom bar the panel references it lacked. The bottom bar's mediator therefore sleeps on an
 * inactive holder until Build activates it. One list of bar placements is started by the two bars,
 * extended by HammerPanel and handed to InGameBarLayout. Mediators for the shuffle panel, settings
 * and popups sit on objects outside the hidden interface they control, and InGameUiMediator is
 * added last, when its references are all available.
 */
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Framework.Utils;
using Game.Content;
using Game.Content.Art;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Listeners;
using Game.Scenes.Menus;
using Game.Screens.Back;
using Game.Screens.Buttons;
using Game.Screens.InGame;
using Game.Screens.Popups;
using Game.Screens.Settings;
using Game.Settings.Data;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The interface around a level: the top bar with the moves and the objectives, the bottom bar with the perks and
/// settings, the perk panels, the settings panel, the flying chips and the popup layer, in that drawing order.
/// </summary>
public static class GameUiSceneBuilder
{
    public const string HammerButtonName = "HammerButton";
    public const string ShuffleButtonName = "ShuffleButton";
    public const string SettingsButtonName = "InGameSettingsButton";
    public const string HammerCloseName = "HammerCloseButton";
    public const string ShuffleApplyName = "ShuffleApplyButton";
    public const string ShuffleCloseName = "ShuffleCloseButton";

    /// <summary>The bars' sizes; together they stay inside the height the camera leaves free for the interface.</summary>
    /// <summary>The popup layer's canvas order: above the interface and the tutorial's canvas.</summary>
    public const int PopupCanvasOrder = OnboardingUiSceneBuilder.CanvasOrder + 10;

    /// <summary>
    /// Slot, bar and card share this size, and the slide-in start position is computed from its
    /// height, so a change here moves all of them together.
    /// </summary>
    public static readonly Vector2 TopBarSize = new(1000f, 250f);
    /// <summary>
    /// Also the size of the hammer panel's footer, which has to match the bottom bar in order to
    /// cover it.
    /// </summary>
    public static readonly Vector2 BottomBarSize = new(1000f, 220f);

    /// <summary>The bars' sizes beside a landscape board.</summary>
    public static readonly Vector2 HammerHintSize = new(1000f, 250f);

    /// <summary>
    /// Fits the two wells stacked: each is 200 high, centred at +115 and -115, so they span 15 to
    /// 215 and -215 to -15. That leaves 30 between them and 25 to the card's edge at 240.
    /// </summary>
    public static readonly Vector2 TopBarSideSize = new(700f, 480f);
    /// <summary>
    /// Fits the perk row over the settings button: the 190-high row at +105 spans 10 to 200 and the
    /// 160-high button at -120 spans -200 to -40, which leaves 35 to the edge at 235 both above and
    /// below.
    /// </summary>
    public static readonly Vector2 BottomBarSideSize = new(640f, 470f);

    public static void Build(Scene scene)
    {
        // The value is discarded; the getter is called only for its effect, ahead of the views
        // built below.
        _ = BoardSprites.Current;
        var persistence = ServiceLocator.Instance?.GetService<IPersistenceService>();
        // Bars and banner slide in unless a persistence service exists and says motion is reduced;
        // with no service the animation stays on.
        var slideIn = persistence is null || !AccessSettings.ReadReducedMotion(persistence);
        var canvas = UiFactory.CreateCanvas("InGameUICanvas", sortingOrder: 10);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);
        // Stands outside the canvas, so the components placed on it stay active while the canvas
        // or a single panel is hidden.
        var host = new SceneObject("InGameUIMediator");

        // One objective view serves both the top bar's goals and the failed popup, so a change to
        // it shows in both.
        var objectiveView = EndOfLevelPopupBuilders.ObjectiveView();
        var top = TopBar(safeArea);
        var bottom = BottomBar(safeArea, host);

        // HammerPanel appends its hint and footer slots to this same list, so the layout component
        // below receives four placements. A panel that adds its own must be built before that
        // component is configured.
        var placements = new List<BarPlacement> { top.Placement, bottom.Placement };
        var hammerPanel = HammerPanel(safeArea, canvas, placements);
        var shufflePanel = ShufflePanel(safeArea, host);
        var settings = SettingsPanelBuilder.Build<InGameSettingsMediator>(safeArea, host, withQuit: true);
        // The panels are built after the bar so that they draw over it, which is why these
        // references are filled in late. They must be set before the holder is activated further
        // down.
        bottom.Bar.inGameSettings = settings;
        bottom.Bar.hammerActionMediator = hammerPanel;
        bottom.Bar.shuffleActionMediator = shufflePanel;

        // Created after the safe area on the same canvas, so chips in flight draw over the bars
        // and panels.
        var flights = UiFactory.CreateStretched("ObjectiveAnimations", canvas.Transform);
        var flightPool = new SceneObject("ObjectiveAnimationPool").AddComponent<ObjectPool>(pool => pool.Template = FlyingChip());

        // A canvas of its own over the tutorial's, so a popup opened during a lesson (the quit prompt) lies on top.
        var popupCanvas = UiFactory.CreateCanvas("InGamePopupCanvas", sortingOrder: PopupCanvasOrder);
        var layer = UiFactory.CreateStretched("PopupLayer", popupCanvas.Transform);
        // First child of the layer, so it lies behind the popups added after it. DimFadeIn
        // restarts its fade each time the layer is enabled.
        UiFactory.CreateDim("Dim", layer).SceneObject.AddComponent<DimFadeIn>();
        // Kept apart from the layer, so hiding the layer does not disable the popup components
        // placed here.
        var popupHost = new SceneObject("InGamePopups");
        var banner = EndOfLevelPopupBuilders.OutOfMovesBanner(layer, popupHost, slideIn);
        var addMoves = EndOfLevelPopupBuilders.AddMoves(layer, popupHost);
        var failed = EndOfLevelPopupBuilders.Failed(layer, popupHost, objectiveView);
        var win = EndOfLevelPopupBuilders.Win(layer, popupHost);
        var outOfLife = PopupBuilders.OutOfLife(layer, popupHost);
        var buyPerk = PopupBuilders.BuyPerk(layer, popupHost);
        var quit = PopupBuilders.QuitGame(layer, popupHost);
        // Hidden only after the popups are in it. The mediator below holds the layer as its
        // container, so the shared dim and the popups inside disappear with it in one step.
        layer.SceneObject.SetActive(false);
        var popups = popupHost.AddComponent<InGamePopupMediator>(mediator =>
        {
            mediator.container = layer.SceneObject;
            mediator.turnCountPopup = addMoves;
            mediator.turnCountFlagPopup = banner;
            mediator.failedPopup = failed;
            mediator.gameWinPopupView = win;
            mediator.outOfLifePopup = outOfLife;
            mediator.quitGamePopup = quit;
            mediator.buyPerkPopup = buyPerk;
        });

        host.AddComponent<InGameBackKey>(back =>
        {
            back.popups = popups;
            back.settings = settings;
            back.hammerPanel = hammerPanel;
            back.shufflePanel = shufflePanel;
        });

        // Lists the three containers that lie over the board behind a full dim or panel. The
        // hammer panel is not among them, as its shade leaves an opening.
        host.AddComponent<BoardCoverWatch>(watch => watch.covers = [layer.SceneObject, settings.container, shufflePanel.container]);

        host.AddComponent<InGameBarLayout>(layout =>
        {
            layout.safeArea = safeArea;
            layout.canvas = canvas;
            layout.bars = placements;
        });

        // The bottom bar wakes now that every panel it initialises is built.
        bottom.Holder.SetActive(true);

        // The holder hangs under the host rather than the canvas, so hiding the canvas here does
        // not put the bottom bar's mediator back to sleep.
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<ScreenFadeIn>();
        host.AddComponent<InGameUiMediator>(mediator =>
        {
            mediator.screenCanvasContainer = canvas.SceneObject;
            mediator.safeAreaContainer = safeArea;
            mediator.movesText = top.Moves;
            mediator.objectiveContainer = top.Goals;
            mediator.objectiveViewTemplate = objectiveView;
            mediator.topBarContainer = top.Bar;
            // Starts the bar 250 × 1.5 = 375 units above its resting place, further than its own
            // height. The bottom bar mirrors this with 220 × 1.5 = 330 units downwards.
            mediator.topBarStartPos = new Vector2(0f, TopBarSize.y * 1.5f);
            mediator.bottomBarContainer = bottom.Rect;
            mediator.bottomBarStartPos = new Vector2(0f, -BottomBarSize.y * 1.5f);
            mediator.slideIn = slideIn;
            mediator.objectiveAnimationTemplate = flightPool;
            mediator.objectiveAnimationContainer = flights;
            mediator.inGamePopups = popups;
            mediator.perkContainer = bottom.Perks;
            // The whole well, label included, goes to both goal fields, while objectiveContainer
            // above receives just the row inside it that lays out the objectives.
            mediator.goalContainer = top.GoalWell;
            mediator.goalArea = top.GoalWell;
            mediator.goalShadow = top.GoalShadow;
            mediator.hammer = bottom.Hammer;
            mediator.shuffle = bottom.Shuffle;
            mediator.perkShadow = bottom.PerkShadow;
        });
    }

    private static (RectTransform Bar, Text Moves, RectTransform Goals, RectTransform GoalWell, RectTransform GoalShadow, BarPlacement Placement) TopBar(RectTransform safeArea)
    {
        // Slot and bar are separate so that two owners do not fight over one position: the layout
        // places the slot, while InGameUiMediator is given the bar inside it with a start offset.
        // The bar's entry in the placement is marked Moves = false accordingly.
        var slot = UiFactory.CreateRect("TopBarSlot", safeArea, Vector2.zero, TopBarSize);
        var bar = UiFactory.CreateRect("TopBar", slot, Vector2.zero, TopBarSize);
        var card = UiFactory.CreateCard("TopBarCard", bar, MenuColor.Navy, Vector2.zero, TopBarSize);
        // In the upright layout the wells share the 1000-wide card: this one spans -470 to -210
        // and the goal well -170 to 470, which leaves 30 at both ends and 40 between them.
        var movesWell = UiFactory.CreateWell("MovesWell", card, new Vector2(-340f, 0f), new Vector2(260f, 200f));
        UiFactory.CreateText("MovesLabel", movesWell, TextKey.Moves, 42f, UiPalette.Muted, new Vector2(0f, 62f), new Vector2(220f, 60f));
        var moves = UiFactory.CreateText("Moves", movesWell, "0", 110f, Color.white, new Vector2(0f, -22f), new Vector2(230f, 130f));

        // Created between the two wells, so once shown it darkens the moves well yet stays behind
        // the goals. At 6000 by 8000 it reaches far beyond the bar it belongs to.
        var goalShadow = UiFactory.CreateRect("GoalShadow", card, Vector2.zero, new Vector2(6000f, 8000f));
        UiFactory.CreateImage("GoalShadow", goalShadow, null, UiPalette.Dim);
        goalShadow.SceneObject.SetActive(false);
        var goalWell = UiFactory.CreateWell("GoalWell", card, new Vector2(150f, 0f), new Vector2(640f, 200f));
        UiFactory.CreateText("GoalsLabel", goalWell, TextKey.Goals, 38f, UiPalette.Muted, new Vector2(0f, 66f), new Vector2(300f, 50f));
        var goals = UiFactory.CreateRect("Objectives", goalWell, new Vector2(0f, -24f), new Vector2(620f, 150f));
        goals.SceneObject.AddComponent<HorizontalLayoutGroup>(layout => layout.Spacing = 14f);

        // Beside a landscape board the moves stand over the objectives.
        var placement = new BarPlacement(slot, Leading: true, TopBarSize, TopBarSideSize,
        [
            new ShapedRect(bar, Vector2.zero, TopBarSize, Vector2.zero, TopBarSideSize) { Moves = false },
            new ShapedRect(card, Vector2.zero, TopBarSize, Vector2.zero, TopBarSideSize) { Card = card.SceneObject.GetComponent<Image>(), CardColor = MenuColor.Navy },
            new ShapedRect(movesWell, new Vector2(-340f, 0f), movesWell.SizeDelta, new Vector2(0f, 115f), movesWell.SizeDelta),
            new ShapedRect(goalWell, new Vector2(150f, 0f), goalWell.SizeDelta, new Vector2(0f, -115f), goalWell.SizeDelta),
        ]);
        return (bar, moves, goals, goalWell, goalShadow, placement);
    }

    private static (SceneObject Holder, InGameBottomBarMediator Bar, RectTransform Rect, RectTransform Perks, RectTransform Hammer, RectTransform Shuffle, RectTransform PerkShadow, BarPlacement Placement) BottomBar(RectTransform safeArea, SceneObject host)
    {
        var slot = UiFactory.CreateRect("BottomBarSlot", safeArea, Vector2.zero, BottomBarSize);
        var bar = UiFactory.CreateRect("BottomBar", slot, Vector2.zero, BottomBarSize);
        var card = UiFactory.CreateCard("BottomBarCard", bar, MenuColor.Navy, Vector2.zero, BottomBarSize);
        var perks = UiFactory.CreateRect("Perks", card, new Vector2(-120f, 6f), new Vector2(600f, 190f));
        perks.SceneObject.AddComponent<HorizontalLayoutGroup>(layout => layout.Spacing = 70f);
        // Both perk buttons are created at zero, because the row's layout group spaces them. Two
        // buttons of 170 with a gap of 70 take 410 of the row's 600 units.
        var (hammerButton, hammerCount) = PerkButton(HammerButtonName, perks, MenuSprites.HammerIcon, MenuColor.Yellow);
        var (shuffleButton, shuffleCount) = PerkButton(ShuffleButtonName, perks, MenuSprites.MagicStickIcon, MenuColor.Purple);
        var perkShadow = UiFactory.CreateRect("PerkShadow", perks, Vector2.zero, new Vector2(6000f, 8000f));
        UiFactory.CreateImage("PerkShadow", perkShadow, null, UiPalette.Dim);
        perkShadow.SceneObject.SetActive(false);
        var settings = UiFactory.CreateIconButton(SettingsButtonName, card, MenuSprites.Gear, MenuColor.Blue, new Vector2(360f, 6f), 160f, ButtonType.Open);

        // Beside a landscape board the perks stand over the settings button.
        var settingsRect = (RectTransform)settings.Transform;
        var placement = new BarPlacement(slot, Leading: false, BottomBarSize, BottomBarSideSize,
        [
            new ShapedRect(bar, Vector2.zero, BottomBarSize, Vector2.zero, BottomBarSideSize) { Moves = false },
            new ShapedRect(card, Vector2.zero, BottomBarSize, Vector2.zero, BottomBarSideSize) { Card = card.SceneObject.GetComponent<Image>(), CardColor = MenuColor.Navy },
            new ShapedRect(perks, new Vector2(-120f, 6f), perks.SizeDelta, new Vector2(0f, 105f), perks.SizeDelta),
            new ShapedRect(settingsRect, new Vector2(360f, 6f), settingsRect.SizeDelta, new Vector2(0f, -120f), settingsRect.SizeDelta),
        ]);

        // Built asleep: the bar initialises the panels, which are built after it.
        var holder = new SceneObject("BottomBarMediator", host.Transform);
        // Has to happen before AddComponent: on an active object the mediator would wake at once,
        // with its three panel references still empty.
        holder.SetActive(false);
        var mediator = holder.AddComponent<InGameBottomBarMediator>(m =>
        {
            m.hammerButton = hammerButton;
            m.hammerCountTexts = [hammerCount];
            m.shuffleButton = shuffleButton;
            m.shuffleCountTexts = [shuffleCount];
            m.settingsButton = settings;
        });
        return (holder, mediator, bar, perks, (RectTransform)hammerButton.Transform, (RectTransform)shuffleButton.Transform, perkShadow, placement);
    }

    /// <summary>
    /// The count badge hangs over the button's lower right corner. Centred at (62, -62) and 92 by
    /// 72, it spans 16 to 108 across and -98 to -26 down, so it sticks out 23 to the right and 13
    /// below a button whose edge is at 85. The 70-unit gap in the perk row leaves room for that.
    /// </summary>
    private static (Button Button, Text Count) PerkButton(string name, Transform parent, string icon, MenuColor color)
    {
        var button = UiFactory.CreateIconButton(name, parent, icon, color, Vector2.zero, 170f, ButtonType.Open);
        var badge = UiFactory.CreateRect("CountBadge", button.Transform, new Vector2(62f, -62f), new Vector2(92f, 72f));
        // The sprite is requested for the same 92 by 72 as the rect; change the two together, or
        // the picture will be stretched.
        UiFactory.CreateImage("CountBadge", badge, MenuSprites.Button(MenuColor.Red, new Vector2(92f, 72f)), Color.white);
        var count = UiFactory.CreateText("Count", badge, "0", 40f, Color.white, new Vector2(0f, 4f), new Vector2(80f, 50f));
        return (button, count);
    }

    private static InGameHammerActionMediator HammerPanel(RectTransform safeArea, Canvas canvas, List<BarPlacement> placements)
    {
        var root = UiFactory.CreateStretched("HammerAction", safeArea);
        // Marks the opening in the shade. The mediator gets this rect together with the canvas and
        // safe area, so 800 by 800 is only its size at build time.
        var mask = UiFactory.CreateRect("BoardCutOut", root, Vector2.zero, new Vector2(800f, 800f));
        mask.SceneObject.AddComponent<Mask>(m => m.ShowMaskGraphic = false);
        // As a child of the mask with an inverted graphic, it paints only outside the opening.
        // With 8000 against 800 it covers 3600 units on each side of a centred hole.
        var shade = UiFactory.CreateRect("Shade", mask, Vector2.zero, new Vector2(8000f, 8000f));
        shade.SceneObject.AddComponent<InvertedMask>(image =>
        {
            image.Color = UiPalette.Dim;
            // Lets touches pass through the shade, which would otherwise catch them across its
            // whole rectangle, opening included.
            image.RaycastTarget = false;
        });
        var hintSlot = UiFactory.CreateRect("HammerHintSlot", root, Vector2.zero, HammerHintSize);
        var hintCard = UiFactory.CreateCard("HintCard", hintSlot, MenuColor.Navy, Vector2.zero, HammerHintSize);
        UiFactory.CreateIcon("Hammer", hintCard, MenuSprites.HammerIcon, new Vector2(-390f, 0f), 150f);
        UiFactory.CreateText("Hint", hintCard, TextKey.HammerHint, 54f, UiPalette.Label, new Vector2(80f, 0f), new Vector2(760f, 90f));

        // The footer covers the bottom bar, whose buttons wait while the hammer is out.
        var footerSlot = UiFactory.CreateRect("HammerFooterSlot", root, Vector2.zero, BottomBarSize);
        var footerCard = UiFactory.CreateCard("FooterCard", footerSlot, MenuColor.Navy, Vector2.zero, BottomBarSize);
        // Equal upright and side sizes with an empty shape list: these cards keep their form in
        // both layouts and only their slots are placed.
        placements.Add(new BarPlacement(hintSlot, Leading: true, HammerHintSize, HammerHintSize, []));
        placements.Add(new BarPlacement(footerSlot, Leading: false, BottomBarSize, BottomBarSize, []));
        var close = UiFactory.CreateButton(HammerCloseName, footerCard, TextKey.Cancel, MenuColor.Red, new Vector2(0f, 6f), new Vector2(480f, 150f), ButtonType.Close);
        root.SceneObject.SetActive(false);
        // Added to the panel's own root, which is already inactive, unlike the shuffle mediator,
        // which lives on the always-present host. Showing the root is therefore what brings this
        // component to life.
        return root.SceneObject.AddComponent<InGameHammerActionMediator>(mediator =>
        {
            mediator.container = root.SceneObject;
            mediator.canvas = canvas;
            mediator.safeArea = safeArea;
            mediator.boosterButton = close;
            mediator.mask = mask;
        });
    }

    private static InGameShuffleActionMediator ShufflePanel(RectTransform safeArea, SceneObject host)
    {
        var root = UiFactory.CreateStretched("ShuffleAction", safeArea);
        UiFactory.CreateDim("Dim", root).SceneObject.AddComponent<DimFadeIn>();
        // Card and contents hang under this rect, so they scale as one. Its size repeats the
        // card's size below, and both must change together.
        var fit = UiFactory.CreateFitted("ShuffleFit", root, new Vector2(820f, 620f));
        var size = new Vector2(820f, 620f);
        var card = UiFactory.CreateCard("Card", fit, MenuColor.Navy, Vector2.zero, size);
        UiFactory.CreateLabel("Title", card, TextKey.ShuffleApply, 80f, UiPalette.Title, new Vector2(0f, 200f), new Vector2(560f, 110f));
        var close = UiFactory.CreateCloseButton(card, size, ShuffleCloseName);
        UiFactory.CreateIcon("Icon", card, MenuSprites.MagicStickIcon, new Vector2(0f, 50f), 170f);
        UiFactory.CreateText("Question", card, TextKey.ShuffleQuestion, 52f, UiPalette.Label, new Vector2(0f, -80f), new Vector2(740f, 80f));
        // Stays clear of its neighbours: the question ends at -120, this button spans -135 to
        // -275, and the card's lower edge is at -310.
        var apply = UiFactory.CreateButton(ShuffleApplyName, card, TextKey.ShuffleApply, MenuColor.Purple, new Vector2(0f, -205f), new Vector2(520f, 140f));
        root.SceneObject.SetActive(false);
        return host.AddComponent<InGameShuffleActionMediator>(mediator =>
        {
            mediator.container = root.SceneObject;
            mediator.shuffleButton = apply;
            // The close button goes into boosterButton, as Cancel does in the hammer panel; the
            // button that applies the shuffle is shuffleButton.
            mediator.boosterButton = close;
        });
    }

    /// <summary>
    /// The pool's recipe for one flying chip, which needs a parent. The image starts without a
    /// sprite, and the view and the palette listener share that one image, so the picture has to be
    /// supplied through them before the chip is shown.
    /// </summary>
    private static ViewTemplate FlyingChip() => new("ObjectiveAnimation", parent =>
    {
        var rect = UiFactory.Anchor(UiFactory.CreateRect("ObjectiveAnimation", parent!, Vector2.zero, new Vector2(96f, 96f)), Vector2.zero);
        var image = UiFactory.CreateImage("ObjectiveAnimation", rect, null, Color.white);
        rect.SceneObject.AddComponent<ObjectiveAnimationView>(view => view.image = image);
        rect.SceneObject.AddComponent<PaletteSpriteListener>(listener => listener.image = image);
        return rect.SceneObject;
    });
}
