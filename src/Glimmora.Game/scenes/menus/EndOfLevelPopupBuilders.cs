/*
 * Builds the popups that close a level, each along the same path: lay out the widgets under layer,
 * then add the view component to host and give it references to the widgets it needs. The widgets
 * and their view therefore sit on separate objects, linked through those fields. Texts that depend
 * on the result are created empty. ObjectiveView instead returns a template for a single goal, of
 * the kind Failed accepts as objectiveView and passes on to its view.
 */
using Game.Content;
using Game.Gameplay.Features.View.Listeners;
using Game.Screens.Buttons;
using Game.Screens.InGame;
using Game.Screens.Popups;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>The layouts of the popups that end a level: win, out-of-moves banner, extra moves, fail.</summary>
public static class EndOfLevelPopupBuilders
{
    public static GameWinPopupView Win(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("GameWinPopup", layer, new Vector2(860f, 900f));
        frame.Title(TextKey.WinTitle, 90f);
        var close = frame.CloseButton();
        // CloseButton is the same call for all framed popups, so each one renames its button from
        // a PopupBuilders constant. Code that finds the button by name has to use that constant.
        close.SceneObject.Name = PopupBuilders.WinCloseName;
        UiFactory.CreateIcon("Glow", frame.Card, MenuSprites.Glow, new Vector2(0f, 150f), 420f).Color = UiPalette.Title.WithAlpha(0.35f);
        // The order left, middle, right becomes the index order of starImages, so keep it when
        // moving stars. The middle one is larger (210 against 150) and sits 50 higher.
        Image[] stars =
        [
            UiFactory.CreateIcon("StarLeft", frame.Card, MenuSprites.Star, new Vector2(-190f, 120f), 150f),
            UiFactory.CreateIcon("StarMiddle", frame.Card, MenuSprites.Star, new Vector2(0f, 170f), 210f),
            UiFactory.CreateIcon("StarRight", frame.Card, MenuSprites.Star, new Vector2(190f, 120f), 150f),
        ];
        // Created empty, like the coin and bonus texts; the view gets a reference to each of them.
        var level = UiFactory.CreateText("Level", frame.Card, string.Empty, 64f, UiPalette.Label, new Vector2(0f, -20f), new Vector2(600f, 90f));
        var well = UiFactory.CreateWell("CoinWell", frame.Card, new Vector2(0f, -135f), new Vector2(380f, 120f));
        UiFactory.CreateIcon("Coin", well, MenuSprites.Coin, new Vector2(-110f, 0f), 90f);
        var coin = UiFactory.CreateText("Coin", well, string.Empty, 70f, UiPalette.Title, new Vector2(50f, 0f), new Vector2(220f, 90f));
        var bonus = UiFactory.CreateText("Bonus", frame.Card, string.Empty, 48f, UiPalette.Label, new Vector2(0f, -225f), new Vector2(600f, 64f));
        var next = UiFactory.CreateButton(PopupBuilders.WinContinueName, frame.Card, TextKey.Continue, MenuColor.Green, new Vector2(0f, -340f), new Vector2(520f, 140f));
        // The view comes last because its setup stores the widgets built above.
        return host.AddComponent<GameWinPopupView>(view =>
        {
            view.starImages = stars;
            view.bonusText = bonus;
            frame.Attach(view, close);
            view.closeButton = close;
            view.continueButton = next;
            view.levelText = level;
            view.coinText = coin;
        });
    }

    public static FailedPopupView Failed(Transform layer, SceneObject host, ViewTemplate objectiveView)
    {
        var frame = PopupFrame.Create("FailedPopup", layer, new Vector2(860f, 880f));
        // Moves the red 30% of the way to white so it is lighter: a channel at 0.5 becomes 0.5 +
        // 0.3 × 0.5 = 0.65.
        frame.Title(TextKey.FailTitle, 84f, Glimmora.Engine.Color.Lerp(Game.Content.Art.ArtPalette.Red, Color.white, 0.3f));
        var close = frame.CloseButton();
        close.SceneObject.Name = PopupBuilders.FailCloseName;
        var level = UiFactory.CreateText("Level", frame.Card, string.Empty, 64f, UiPalette.Label, new Vector2(0f, 200f), new Vector2(600f, 90f));
        UiFactory.CreateText("GoalsLabel", frame.Card, TextKey.RemainingGoals, 44f, UiPalette.Muted, new Vector2(0f, 100f), new Vector2(600f, 70f));
        var well = UiFactory.CreateWell("GoalWell", frame.Card, new Vector2(0f, -40f), new Vector2(680f, 190f));
        var goals = UiFactory.CreateRect("Objectives", well, Vector2.zero, new Vector2(660f, 170f));
        // The row starts empty, and the view receives it together with the objective template.
        // With objectives 140 wide, as ObjectiveView makes them, four take 4 × 140 + 3 × 20 = 620
        // of the 660 available, while five would need 780.
        goals.SceneObject.AddComponent<HorizontalLayoutGroup>(layout => layout.Spacing = 20f);
        var retry = UiFactory.CreateButton(PopupBuilders.TryAgainName, frame.Card, TextKey.TryAgain, MenuColor.Green, new Vector2(0f, -270f), new Vector2(560f, 150f));
        return host.AddComponent<FailedPopupView>(view =>
        {
            frame.Attach(view, close);
            view.closeButton = close;
            view.tryAgainButton = retry;
            view.levelText = level;
            view.objectiveViewTemplate = objectiveView;
            view.objectiveContainer = goals;
        });
    }

    public static AddTurnCountPopupView AddMoves(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("AddTurnCountPopup", layer, new Vector2(860f, 800f));
        frame.Title(TextKey.AddMovesTitle);
        var close = frame.CloseButton();
        close.SceneObject.Name = PopupBuilders.AddMovesCloseName;
        var badge = UiFactory.CreateWell("MovesBadge", frame.Card, new Vector2(0f, 110f), new Vector2(260f, 200f));
        // The count is read once, while the popup is built, so a count of 5 gives the text "+5"
        // for the popup's whole life unless other code changes the label.
        UiFactory.CreateLabel("Moves", badge, "+" + Game.User.Data.GameConstants.AddMoveCount, 130f, UiPalette.Title, Vector2.zero, new Vector2(240f, 170f));
        UiFactory.CreateText("Offer", frame.Card, TextKey.AddMovesOffer, 54f, UiPalette.Label, new Vector2(0f, -60f), new Vector2(760f, 80f));
        // Invariant formatting keeps the price text independent of the device's culture.
        var price = Game.User.Data.GameConstants.AddTurnCountPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The second value PriceButton returns is dropped, because the view is given just the
        // button.
        var (proceed, _) = MenuParts.PriceButton(PopupBuilders.AddMovesName, frame.Card, TextKey.AddMovesContinue, price, MenuColor.Green, new Vector2(0f, -230f), new Vector2(640f, 150f));
        return host.AddComponent<AddTurnCountPopupView>(view =>
        {
            frame.Attach(view, close);
            view.closeButton = close;
            view.continueButton = proceed;
        });
    }

    public static TurnCountFlagView OutOfMovesBanner(Transform layer, SceneObject host, bool slideIn)
    {
        var root = UiFactory.CreateStretched("TurnCountFlag", layer);
        // The root stretches over the whole layer, while this fitted child has the fixed size of
        // 1000 × 240 that the ribbon fills exactly.
        var fit = UiFactory.CreateFitted("TurnCountFlagFit", root, new Vector2(1000f, 240f), margin: 0f);
        var ribbon = UiFactory.CreateCard("Ribbon", fit, MenuColor.Purple, Vector2.zero, new Vector2(1000f, 240f));
        UiFactory.CreateLabel("Text", ribbon, TextKey.OutOfMovesBanner, 96f, Color.white, new Vector2(0f, 6f), new Vector2(900f, 140f));
        // The banner starts hidden. Its view is added to host, outside this root, so hiding the
        // root leaves the view's own object untouched, and the view holds the root as container to
        // show it later.
        root.SceneObject.SetActive(false);
        return host.AddComponent<TurnCountFlagView>(view =>
        {
            view.container = root.SceneObject;
            view.slideIn = slideIn;
        });
    }

    /// <summary>The template of one objective: its picture, the count under it, and the tick or cross that replaces the count.</summary>
    public static ViewTemplate ObjectiveView() => new("GameObjectiveView", parent =>
    {
        // The null-forgiving mark means this template counts on having a parent, although the
        // template's lambda may be passed null.
        var rect = UiFactory.CreateRect("GameObjectiveView", parent!, Vector2.zero, new Vector2(140f, 150f));
        // The 16 upward is repeated in animationTargetOffset below; change both together, or
        // flying chips will miss the picture's centre.
        var image = UiFactory.CreateIcon("Objective", rect, MenuSprites.Coin, new Vector2(0f, 16f), 100f);
        var count = UiFactory.CreateText("Count", rect, "0", 52f, Color.white, new Vector2(0f, -50f), new Vector2(140f, 60f));
        var success = UiFactory.CreateIcon("Success", rect, MenuSprites.Check, new Vector2(0f, -44f), 60f);
        var failed = UiFactory.CreateIcon("Failed", rect, MenuSprites.Cross, new Vector2(0f, -44f), 60f);
        // Tick and cross share one spot at -44, almost on the count at -50, so just one of the
        // three should show at a time. Both start hidden, which leaves the count visible.
        success.SceneObject.SetActive(false);
        failed.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<GameObjectiveView>(view =>
        {
            view.objectiveImage = image;
            view.countText = count;

            // Flying chips land on the picture, leaving the count under it readable.
            view.animationTargetOffset = new Vector2(0f, 16f);
            view.successIcon = success.SceneObject;
            view.failedIcon = failed.SceneObject;
        });
        // Sets the listener's image field because this picture is a UI image; SimpleChip on the
        // board sets spriteRenderer instead.
        rect.SceneObject.AddComponent<PaletteSpriteListener>(listener => listener.image = image);
        return rect.SceneObject;
    });
}
