using Game.Analytics.Controllers;
using Game.Content;
using Glimmora.Engine;

namespace Game.Scenes;

/// <summary>The start-up scene: the title over the background, and the SDK controller.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("SplashCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);
        UiFactory.CreateText("Title", canvas.Transform, "Glimmora", 150f, UiPalette.Title, new Vector2(0f, 120f), new Vector2(1000f, 220f));
        UiFactory.CreateText("Loading", canvas.Transform, "Yükleniyor…", 48f, UiPalette.Muted, new Vector2(0f, -80f), new Vector2(900f, 80f));

        new SceneObject("SDKController").AddComponent<SDKController>();
    }
}
