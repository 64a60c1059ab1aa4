using Framework.Screen.Mediators;
using Game.Content;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The board scene's placeholder: the background and a note where the board will be.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("GameCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);
        var board = UiFactory.CreateRect("BoardArea", canvas.Transform, new Vector2(0f, -40f), new Vector2(960f, 960f));
        UiFactory.CreateImage("BoardArea", board, MenuSprites.Panel, UiPalette.Panel);
        UiFactory.CreateText("BoardNote", board, "Tahta hazırlanıyor", 52f, UiPalette.Muted, Vector2.zero, new Vector2(900f, 100f));

        canvas.SceneObject.SetActive(false);
        var mediator = new SceneObject("GameMediator").AddComponent<SceneMediator>();
        mediator.screenCanvasContainer = canvas.SceneObject;
    }
}
