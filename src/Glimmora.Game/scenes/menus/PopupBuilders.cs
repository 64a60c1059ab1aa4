/*
 * Lays out five popups, each by the same path: PopupFrame.Create makes a hidden root with a card
 * under the layer, the method fills the card, and a view added to the host receives the parts it
 * has to change or listen to. The objects therefore live under the layer while their views live on
 * the host. Nothing is cached here, so a second call builds a second popup and adds another view;
 * MenuPopupLayer passes some of these methods on as delegates to be run later. Texts that stay the
 * same are set from text keys, and the others start empty or with a placeholder.
 */
using System.Globalization;
using Game.Content;
using Game.Screens.Buttons;
using Game.Screens.Popups;
using Game.Texts.Data;
using Game.User.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>The popups' layouts; each fills the fields of its view on <c>host</c>.</summary>
public static class PopupBuilders
{

    /// <summary>
    /// MenuParts.PriceButton gives this exact name to the button itself and names the rectangle
    /// around it "BuyLivesButtonHolder", so a search by name reaches the button.
    /// </summary>
    public const string BuyLivesButtonName = "BuyLivesButton";
    public const string FreeLivesButtonName = "FreeLivesButton";
    public const string OutOfLifeCloseName = "OutOfLifeCloseButton";
    public const string LevelStartPlayName = "LevelStartPlayButton";
    public const string QuitButtonName = "QuitGameButton";
    public const string CancelButtonName = "CancelQuitButton";
    public const string BuyPerkButtonName = "BuyPerkButton";
    public const string BuyPerkCloseName = "BuyPerkCloseButton";
    public const string WinContinueName = "WinContinueButton";
    public const string WinCloseName = "WinCloseButton";
    public const string TryAgainName = "TryAgainButton";
    public const string FailCloseName = "FailCloseButton";
    public const string AddMovesName = "AddMovesButton";
    public const string AddMovesCloseName = "AddMovesCloseButton";
    public const string SaveUnavailableOkName = "SaveUnavailableOkButton";

    public static OutOfLifePopupView OutOfLife(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("OutOfLifePopup", layer, new Vector2(860f, 960f));
        frame.Title(TextKey.OutOfLivesTitle);
        var close = frame.CloseButton();
        // Replaces the name the shared close button was created with, so this popup's can be told
        // apart from another's.
        close.SceneObject.Name = OutOfLifeCloseName;
        UiFactory.CreateIcon("Heart", frame.Card, MenuSprites.Heart, new Vector2(0f, 170f), 260f);
        // Shares the heart's centre and is created after it, so the count is drawn on top of the
        // heart.
        var lives = UiFactory.CreateText("CurrentLife", frame.Card, "0", 110f, Color.white, new Vector2(0f, 170f), new Vector2(200f, 130f));
        var well = UiFactory.CreateWell("NextLife", frame.Card, new Vector2(0f, -40f), new Vector2(560f, 120f));
        UiFactory.CreateText("NextLifeLabel", well, TextKey.NextLife, 46f, UiPalette.Muted, new Vector2(-110f, 0f), new Vector2(300f, 70f));
        var time = UiFactory.CreateText("TimeRemaining", well, "00:00", 60f, Color.white, new Vector2(150f, 0f), new Vector2(200f, 80f));
        // Occupies the same spot and size as the countdown, so the two would overlap if shown
        // together; the view gets this one as an object it can switch on and off.
        var full = UiFactory.CreateText("LifeFull", well, TextKey.LivesFull, 60f, UiPalette.Title, new Vector2(150f, 0f), new Vector2(200f, 80f));
        // The price is written once, here, from the constant, with the same digits in any culture.
        // The price text is dropped because the view has no field for it, unlike in BuyPerk.
        var (buy, _) = MenuParts.PriceButton(BuyLivesButtonName, frame.Card, TextKey.BuyLives, GameConstants.FillLifePrice.ToString(CultureInfo.InvariantCulture), MenuColor.Green, new Vector2(0f, -210f), new Vector2(640f, 150f));
        var free = UiFactory.CreateButton(FreeLivesButtonName, frame.Card, TextKey.FreeLives, MenuColor.Blue, new Vector2(0f, -370f), new Vector2(520f, 120f));
        return host.AddComponent<OutOfLifePopupView>(view =>
        {
            frame.Attach(view, close);
            view.closeButton = close;
            view.buyLivesButton = buy;
            view.freeLivesButton = free;
            view.currentLifeText = lives;
            view.timeRemainingForLifeText = time;
            view.lifeFull = full.SceneObject;
        });
    }

    public static LevelStartPopupView LevelStart(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("LevelStartPopup", layer, new Vector2(820f, 680f));
        // The empty string picks the Title overload that takes plain text instead of a key; the
        // label is kept so the view can write the level into it.
        var level = frame.Title(string.Empty, 90f);
        var close = frame.CloseButton();
        // Five chips 130 apart run from x = -260 to 260, and with a size of 110 they reach 315 on
        // either side, inside the card's half width of 410.
        MenuParts.ChipRow(frame.Card, new Vector2(0f, 40f), 110f, 130f);
        var play = UiFactory.CreateButton(LevelStartPlayName, frame.Card, TextKey.Play, MenuColor.Green, new Vector2(0f, -200f), new Vector2(520f, 160f));
        return host.AddComponent<LevelStartPopupView>(view =>
        {
            frame.Attach(view, close);
            view.closeButton = close;
            view.playButton = play;
            view.levelText = level;
        });
    }

    public static QuitGamePopupView QuitGame(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("QuitGamePopup", layer, new Vector2(860f, 640f));
        frame.Title(TextKey.QuitTitle);
        UiFactory.CreateText("Question", frame.Card, TextKey.QuitQuestion, 58f, UiPalette.Label, new Vector2(0f, 90f), new Vector2(760f, 80f));
        UiFactory.CreateIcon("Heart", frame.Card, MenuSprites.Heart, new Vector2(-260f, -20f), 80f);
        UiFactory.CreateText("Warning", frame.Card, TextKey.QuitWarning, 46f, UiPalette.Muted, new Vector2(40f, -20f), new Vector2(560f, 70f));
        var quit = UiFactory.CreateButton(QuitButtonName, frame.Card, TextKey.Quit, MenuColor.Red, new Vector2(-190f, -200f), new Vector2(340f, 140f));
        // Cancel spans x = 20 to 360 and Quit mirrors it, which leaves a gap of 40 between them.
        // The Close type makes it play the closing sound, as this popup has no corner close
        // button.
        var cancel = UiFactory.CreateButton(CancelButtonName, frame.Card, TextKey.Cancel, MenuColor.Green, new Vector2(190f, -200f), new Vector2(340f, 140f), ButtonType.Close);
        return host.AddComponent<QuitGamePopupView>(view =>
        {
            // Back is tied to Cancel, so pressing it declines to quit; passing the quit button
            // here would make back leave the level.
            frame.Attach(view, cancel);
            view.quitButton = quit;
            view.cancelButton = cancel;
        });
    }

    public static SaveUnavailablePopupView SaveUnavailable(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("SaveUnavailablePopup", layer, new Vector2(860f, 640f));
        frame.Title(TextKey.SaveUnavailableTitle);
        UiFactory.CreateText("Notice", frame.Card, TextKey.SaveUnavailableText, 52f, UiPalette.Label, new Vector2(0f, 90f), new Vector2(760f, 80f));
        UiFactory.CreateText("Warning", frame.Card, TextKey.SaveUnavailableWarning, 46f, UiPalette.Muted, new Vector2(0f, -10f), new Vector2(760f, 70f));
        var ok = UiFactory.CreateButton(SaveUnavailableOkName, frame.Card, TextKey.Ok, MenuColor.Green, new Vector2(0f, -200f), new Vector2(400f, 140f), ButtonType.Close);
        return host.AddComponent<SaveUnavailablePopupView>(view =>
        {
            // OK is the popup's only button, so it also serves as the back button.
            frame.Attach(view, ok);
            view.okButton = ok;
        });
    }

    public static BuyPerkPopupView BuyPerk(Transform layer, SceneObject host)
    {
        var frame = PopupFrame.Create("BuyPerkPopup", layer, new Vector2(820f, 900f));
        var header = frame.Title(string.Empty, 84f);
        var close = frame.CloseButton();
        close.SceneObject.Name = BuyPerkCloseName;
        var well = UiFactory.CreateWell("IconWell", frame.Card, new Vector2(0f, 130f), new Vector2(300f, 300f));
        // The hammer is only a starting sprite: the same popup serves different perks, and the
        // view holds the icon to replace it.
        var icon = UiFactory.CreateIcon("PerkIcon", well, MenuSprites.HammerIcon, Vector2.zero, 230f);
        // Placed relative to the well, not the card, at its lower right, and created after the
        // icon so that it stays readable where they overlap.
        var count = UiFactory.CreateText("PerkCount", well, string.Empty, 64f, UiPalette.Title, new Vector2(100f, -110f), new Vector2(160f, 80f));
        var description = UiFactory.CreateText("PerkDescription", frame.Card, string.Empty, 52f, UiPalette.Label, new Vector2(0f, -110f), new Vector2(720f, 80f));
        // Starts without a price and keeps the returned text, because the amount depends on the
        // perk and is filled in through the view.
        var (buy, price) = MenuParts.PriceButton(BuyPerkButtonName, frame.Card, TextKey.Buy, string.Empty, MenuColor.Green, new Vector2(0f, -290f), new Vector2(620f, 150f));
        return host.AddComponent<BuyPerkPopupView>(view =>
        {
            // Attach sets the container, the card and the back button, which the view's other
            // fields don't cover; the close button is given twice because it fills both roles.
            frame.Attach(view, close);
            view.closeButton = close;
            view.buyButton = buy;
            view.perkHeaderText = header;
            view.perkIcon = icon;
            view.perkCountText = count;
            view.perkDescriptionText = description;
            view.perkBuyPriceText = price;
        });
    }
}
