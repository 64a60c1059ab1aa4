using Framework.Audio.Models;
using Framework.Audio.Services;
using Game.Content;
using Game.Screens.Home;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The home scene's placeholder: title, tagline, level, lives and coins, and the play button inside the safe area.</summary>
public static class HomeSceneBuilder
{
    public const string PlayButtonName = "PlayButton";
    public const string PlayButtonText = "OYNA";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("HomeCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);

        var card = UiFactory.CreateRect("Card", safeArea, new Vector2(0f, 140f), new Vector2(860f, 620f));
        UiFactory.CreateImage("Card", card, MenuSprites.Panel, UiPalette.Panel);
        UiFactory.CreateText("Title", card, "Glimmora", 140f, UiPalette.Title, new Vector2(0f, 150f), new Vector2(820f, 200f));
        UiFactory.CreateText("Tagline", card, "Aynı renkleri zincirle, tahtayı temizle!", 44f, UiPalette.Label, new Vector2(0f, 10f), new Vector2(820f, 80f));
        var level = UiFactory.CreateText("Level", card, string.Empty, 56f, UiPalette.Muted, new Vector2(0f, -120f), new Vector2(820f, 90f));

        var topBar = UiFactory.AnchorTopCentre(UiFactory.CreateRect("TopBar", safeArea, new Vector2(0f, -110f), new Vector2(1000f, 180f)));
        UiFactory.CreateImage("TopBar", topBar, MenuSprites.Panel, UiPalette.Panel);
        var lives = UiFactory.CreateText("Lives", topBar, string.Empty, 56f, UiPalette.Label, new Vector2(-330f, 20f), new Vector2(300f, 80f));
        var lifeCounter = UiFactory.CreateText("LifeCounter", topBar, string.Empty, 40f, UiPalette.Muted, new Vector2(-330f, -45f), new Vector2(300f, 60f));
        var coins = UiFactory.CreateText("Coins", topBar, string.Empty, 56f, UiPalette.Label, new Vector2(250f, 0f), new Vector2(440f, 120f));

        var play = UiFactory.CreateButton(PlayButtonName, safeArea, PlayButtonText, MenuSprites.GreenButton, new Vector2(0f, -420f), new Vector2(560f, 160f));

        // Hidden until the screen service shows the scene, so it never flashes in half-built.
        canvas.SceneObject.SetActive(false);
        var mediator = new SceneObject("HomeMediator").AddComponent<HomePlaceholderMediator>();
        mediator.screenCanvasContainer = canvas.SceneObject;
        mediator.safeAreaContainer = safeArea;
        mediator.playButton = play;
        mediator.levelText = level;
        mediator.lifeText = lives;
        mediator.lifeCounterText = lifeCounter;
        mediator.coinText = coins;
        new SceneObject("Music").AddComponent<SceneMusic>(music => music.clipPath = AudioConstants.HomeMusic);
    }
}
