using Game.Content;
using Game.Screens.InGame;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The in-game interface's placeholder: a top bar with the level number and a back button to the home screen.</summary>
public static class GameUiSceneBuilder
{
    public const string BackButtonName = "BackButton";
    public const string BackButtonText = "GERİ";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("InGameUICanvas", sortingOrder: 10);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);

        var topBar = UiFactory.AnchorTopCentre(UiFactory.CreateRect("TopBar", safeArea, new Vector2(0f, -110f), new Vector2(1000f, 180f)));
        UiFactory.CreateImage("TopBar", topBar, MenuSprites.Panel, UiPalette.Panel);
        var level = UiFactory.CreateText("Level", topBar, string.Empty, 60f, UiPalette.Label, new Vector2(120f, 0f), new Vector2(600f, 120f));
        var back = UiFactory.CreateButton(BackButtonName, topBar, BackButtonText, MenuSprites.RedButton, new Vector2(-330f, 0f), new Vector2(280f, 120f));

        canvas.SceneObject.SetActive(false);
        var mediator = new SceneObject("InGameUIMediator").AddComponent<GameUiPlaceholderMediator>();
        mediator.screenCanvasContainer = canvas.SceneObject;
        mediator.safeAreaContainer = safeArea;
        mediator.backButton = back;
        mediator.levelText = level;
    }
}
