using Framework.Audio.Models;
using Framework.Audio.Services;
using Game.Content;
using Game.Content.Art;
using Game.Scenes.Menus;
using Game.Screens.Back;
using Game.Screens.Buttons;
using Game.Screens.Home;
using Game.Screens.Settings;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The home scene: lives with the refill counter, coins and settings along the top; the title, the level to play, the play
/// button and the map button in the middle; the settings panel and the popup layer above. Laid out for a 1080-unit column that
/// shrinks as a whole on small or landscape windows.
/// </summary>
public static class HomeSceneBuilder
{
    public const string PlayButtonName = "PlayButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string MapButtonName = "MapButton";

    /// <summary>The play button's label in the game's own language.</summary>
    public static string PlayButtonText => TurkishTexts.Table[TextKey.Play];

    /// <summary>Canvas units kept for the top strip above the middle block.</summary>
    private const float TopStripHeight = 200f;

    public static void Build(Scene scene)
    {
        // The chip pictures the title row shows.
        _ = BoardSprites.Current;

        var canvas = UiFactory.CreateCanvas("HomeCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);

        var top = UiFactory.AnchorTopCentre(UiFactory.CreateFitted("TopStrip", safeArea, new Vector2(1000f, 150f), margin: 20f));
        top.AnchoredPosition = new Vector2(0f, -TopStripHeight * 0.5f);
        var livesPill = UiFactory.CreateWell("LivesPill", top, new Vector2(-320f, 0f), new Vector2(340f, 120f));
        UiFactory.CreateIcon("Heart", livesPill, MenuSprites.Heart, new Vector2(-120f, 4f), 130f);
        var lives = UiFactory.CreateText("Lives", livesPill, "5", 60f, Color.white, new Vector2(-120f, 6f), new Vector2(100f, 80f));
        var counter = UiFactory.CreateText("LifeCounter", livesPill, string.Empty, 52f, UiPalette.Label, new Vector2(50f, 0f), new Vector2(200f, 80f));
        var coinPill = UiFactory.CreateWell("CoinPill", top, new Vector2(60f, 0f), new Vector2(340f, 120f));
        UiFactory.CreateIcon("Coin", coinPill, MenuSprites.Coin, new Vector2(-120f, 4f), 110f);
        var coins = UiFactory.CreateText("Coins", coinPill, "0", 56f, UiPalette.Title, new Vector2(50f, 0f), new Vector2(210f, 80f));
        var settingsButton = UiFactory.CreateIconButton(SettingsButtonName, top, MenuSprites.Gear, MenuColor.Blue, new Vector2(400f, 4f), 130f, ButtonType.Open);

        var body = UiFactory.CreateStretched("Body", safeArea);
        body.SizeDelta = new Vector2(0f, -TopStripHeight);
        body.AnchoredPosition = new Vector2(0f, -TopStripHeight * 0.5f);
        var middle = UiFactory.CreateFitted("Middle", body, new Vector2(1000f, 1280f));
        UiFactory.CreateIcon("TitleGlow", middle, MenuSprites.Glow, new Vector2(0f, 400f), 700f).Color = UiPalette.Title.WithAlpha(0.18f);
        UiFactory.CreateLabel("Title", middle, TextKey.GameTitle, 180f, UiPalette.Title, new Vector2(0f, 420f), new Vector2(960f, 220f));
        MenuParts.ChipRow(middle, new Vector2(0f, 250f), 100f, 124f);

        var card = UiFactory.CreateCard("LevelCard", middle, MenuColor.Navy, new Vector2(0f, -40f), new Vector2(640f, 380f));
        UiFactory.CreateText("LevelLabel", card, TextKey.Level, 56f, UiPalette.Muted, new Vector2(0f, 120f), new Vector2(500f, 80f));
        var level = UiFactory.CreateText("Level", card, "1", 170f, Color.white, new Vector2(0f, 0f), new Vector2(500f, 190f));
        var starWell = UiFactory.CreateWell("StarWell", card, new Vector2(0f, -125f), new Vector2(240f, 90f));
        UiFactory.CreateIcon("Star", starWell, MenuSprites.Star, new Vector2(-50f, 2f), 76f);
        var stars = UiFactory.CreateText("Stars", starWell, "0", 52f, UiPalette.Title, new Vector2(40f, 0f), new Vector2(110f, 70f));

        var play = UiFactory.CreateButton(PlayButtonName, middle, TextKey.Play, MenuColor.Green, new Vector2(0f, -390f), new Vector2(580f, 180f));
        var map = UiFactory.CreateButton(MapButtonName, middle, TextKey.Map, MenuColor.Blue, new Vector2(0f, -575f), new Vector2(440f, 130f), ButtonType.Open);

        var host = new SceneObject("HomeMediator");
        var popups = MenuPopupLayer.Build(safeArea, host, saveNotice: true);

        // Hidden until the screen service shows the scene, so it never flashes in half-built.
        canvas.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<ScreenFadeIn>();
        var home = host.AddComponent<HomeMediator>(mediator =>
        {
            mediator.screenCanvasContainer = canvas.SceneObject;
            mediator.safeAreaContainer = safeArea;
            mediator.playButton = play;
            mediator.settingsButton = settingsButton;
            mediator.mapButton = map;
            mediator.levelText = level;
            mediator.lifeText = lives;
            mediator.lifeCounterText = counter;
            mediator.starText = stars;
            mediator.coinText = coins;
            mediator.popupMediator = popups;
            mediator.buildSettings = () =>
            {
                // Under the popup layer, where it would have been built with the screen.
                var panel = SettingsPanelBuilder.Build<SettingsMediator>(safeArea, host, withQuit: false);
                panel.container!.Transform.SetSiblingIndex(popups.container!.Transform.GetSiblingIndex());
                return panel;
            };
        });
        host.AddComponent<HomeBackKey>(back =>
        {
            back.popups = popups;
            back.home = home;
        });
        new SceneObject("Music").AddComponent<SceneMusic>(music => music.clipPath = AudioConstants.HomeMusic);
    }
}
