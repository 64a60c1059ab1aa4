/*
 * Builds the level map as one canvas of interface objects plus a separate host object for the
 * logic. The code works from back to front: background, scrolling viewport, top strip, then
 * popups. The references gathered on the way are handed to the scroller, the mediator and the back
 * key at the end, so each object must exist before the component that takes it. The canvas is left
 * inactive, while the host lies outside it and is not switched off with it.
 */
using Framework.Audio.Models;
using Framework.Audio.Services;
using Game.Content;
using Game.Scenes.Menus;
using Game.Screens.Buttons;
using Game.Screens.Home;
using Game.Screens.Map;
using Game.Texts.Data;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The level map scene: a back button, the title and the star total along the top; below them the scrolling column
/// of level nodes, cut to its viewport; the popup layer with the level-start and out-of-lives popups above.
/// </summary>
public static class LevelMapSceneBuilder
{
    public const string BackButtonName = "MapBackButton";

    /// <summary>Canvas units kept for the top strip above the map.</summary>
    private const float TopStripHeight = 200f;

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("LevelMapCanvas");
        var background = UiFactory.CreateStretched("Background", canvas.Transform);
        UiFactory.CreateImage("Background", background, MenuSprites.Background, Color.white);
        var safeArea = UiFactory.CreateStretched("SafeArea", canvas.Transform);

        // Taking 200 units off the height and moving the centre down by 100 lowers only the top
        // edge; the bottom edge stays on the safe area's.
        var viewport = UiFactory.CreateStretched("Viewport", safeArea);
        viewport.SizeDelta = new Vector2(0f, -TopStripHeight);
        viewport.AnchoredPosition = new Vector2(0f, -TopStripHeight * 0.5f);
        viewport.SceneObject.AddComponent<Mask>(mask => mask.ShowMaskGraphic = false);
        // Catches drags that start between the nodes.
        UiFactory.CreateImage("DragArea", UiFactory.CreateStretched("DragArea", viewport), null, Color.clear, raycastTarget: true);
        // Anchor and pivot both sit at the bottom centre, so any height given to this zero-height
        // column extends it upwards from the viewport's lower edge.
        var column = UiFactory.Anchor(UiFactory.CreateRect("Column", viewport, Vector2.zero, new Vector2(LevelMapLayout.ColumnWidth, 0f)), new Vector2(0.5f, 0f));
        column.Pivot = new Vector2(0.5f, 0f);
        var path = UiFactory.CreateStretched("Path", column);

        var top = UiFactory.AnchorTopCentre(UiFactory.CreateFitted("TopStrip", safeArea, new Vector2(1000f, 150f), margin: 20f));
        // The strip's centre lies 100 units below the top edge, so at full size its 150 units
        // leave 25 free above and below within the 200 kept for it.
        top.AnchoredPosition = new Vector2(0f, -TopStripHeight * 0.5f);
        var back = UiFactory.CreateIconButton(BackButtonName, top, MenuSprites.Back, MenuColor.Blue, new Vector2(-400f, 4f), 130f, ButtonType.Close);
        UiFactory.CreateLabel("Title", top, TextKey.Map, 96f, UiPalette.Title, new Vector2(-30f, 6f), new Vector2(440f, 130f));
        var starWell = UiFactory.CreateWell("StarWell", top, new Vector2(330f, 0f), new Vector2(240f, 110f));
        UiFactory.CreateIcon("Star", starWell, MenuSprites.Star, new Vector2(-55f, 2f), 86f);
        // Made from a plain string rather than a text key, because the mediator receives it as its
        // star text; "0" is only the starting content.
        var stars = UiFactory.CreateText("Stars", starWell, "0", 56f, UiPalette.Title, new Vector2(40f, 0f), new Vector2(120f, 80f));

        var host = new SceneObject("LevelMapMediator");
        var popups = MenuPopupLayer.Build(safeArea, host, saveNotice: false);
        var scroller = viewport.SceneObject.AddComponent<LevelMapScroller>(scroll =>
        {
            scroll.content = column;
            scroll.blocker = popups.container;
        });

        // Hidden until the screen service shows the scene, so it never flashes in half-built.
        canvas.SceneObject.SetActive(false);
        // Added once the canvas is inactive, so the fade belongs to the moment the canvas is
        // enabled, not to this build.
        canvas.SceneObject.AddComponent<ScreenFadeIn>();
        var map = host.AddComponent<LevelMapMediator>(mediator =>
        {
            mediator.screenCanvasContainer = canvas.SceneObject;
            mediator.safeAreaContainer = safeArea;
            mediator.content = column;
            mediator.pathLayer = path;
            mediator.scroller = scroller;
            mediator.nodeTemplate = LevelMapNodeBuilder.Node;
            mediator.dotTemplate = LevelMapNodeBuilder.Dot;
            mediator.backButton = back;
            mediator.starText = stars;
            mediator.popupMediator = popups;
        });
        host.AddComponent<LevelMapBackKey>(key =>
        {
            key.popups = popups;
            key.map = map;
        });
        new SceneObject("Music").AddComponent<SceneMusic>(music => music.clipPath = AudioConstants.HomeMusic);
    }
}
