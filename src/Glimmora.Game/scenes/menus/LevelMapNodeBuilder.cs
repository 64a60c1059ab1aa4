/*
 * Builds the objects for one level button and one path dot on the level map, each offered as a
 * view template that runs its build method for a given parent. A node is put together as a tree of
 * images and texts first, and then the parts that differ from level to level are handed to a
 * LevelMapNodeView on its root. A dot is a lone image and gets neither a view nor a button.
 */
using Game.Content;
using Game.Screens.Buttons;
using Game.Screens.Map;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes.Menus;

/// <summary>The map's pieces: a level node (round face, number, stars, lock, the next level's glow) and a path dot.</summary>
public static class LevelMapNodeBuilder
{
    /// <summary>
    /// The node's height (170 × 1.0625 = 180.625), glow (340) and lock (85) follow from this width,
    /// but the star offsets and font sizes are fixed numbers and must be adjusted by hand if it
    /// changes.
    /// </summary>
    public const float Diameter = 170f;
    public const float DotSize = 26f;

    public static readonly ViewTemplate Node = new("LevelMapNode", BuildNode);

    public static readonly ViewTemplate Dot = new("LevelMapDot", BuildDot);

    private static SceneObject BuildNode(Transform? parent)
    {
        var rect = UiFactory.Anchor(UiFactory.CreateRect("LevelNode", parent!, Vector2.zero, new Vector2(Diameter, Diameter * 1.0625f)), new Vector2(0.5f, 0f));
        var glow = UiFactory.CreateIcon("Glow", rect, MenuSprites.Glow, Vector2.zero, Diameter * 2f);
        glow.Color = UiPalette.Title.WithAlpha(0.45f);
        // The face catches the pointer for the button on the root, which also uses it as its
        // target graphic.
        var face = UiFactory.CreateImage("Face", UiFactory.CreateRect("Face", rect, Vector2.zero, rect.SizeDelta), MenuSprites.RoundButton(MenuColor.Navy), Color.white, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        rect.SceneObject.AddComponent<PressedScale>();
        rect.SceneObject.AddComponent<ButtonBase>(buttonBase => buttonBase.buttonType = ButtonType.Open);
        var numberHolder = UiFactory.CreateRect("Number", rect, Vector2.zero, rect.SizeDelta);
        // Made before the number so that it lies beneath it, 5 units lower (3 against 8). The two
        // are separate texts, so the view needs both to keep them alike.
        var shadow = UiFactory.CreateText("LevelShadow", numberHolder, string.Empty, 76f, UiPalette.Shadow, new Vector2(0f, 3f), new Vector2(Diameter * 0.8f, 90f));
        var number = UiFactory.CreateText("Level", numberHolder, string.Empty, 76f, Color.white, new Vector2(0f, 8f), new Vector2(Diameter * 0.8f, 90f));
        var lockIcon = UiFactory.CreateIcon("Lock", rect, MenuSprites.Lock, new Vector2(0f, 8f), Diameter * 0.5f);
        // Kept in left, middle, right order, since the view receives the array as it stands.
        Image[] stars =
        [
            UiFactory.CreateIcon("StarLeft", rect, MenuSprites.Star, new Vector2(-54f, -70f), 52f),
            UiFactory.CreateIcon("StarMiddle", rect, MenuSprites.Star, new Vector2(0f, -82f), 60f),
            UiFactory.CreateIcon("StarRight", rect, MenuSprites.Star, new Vector2(54f, -70f), 52f),
        ];
        rect.SceneObject.AddComponent<LevelMapNodeView>(view =>
        {
            view.button = button;
            view.face = face;
            view.levelText = number;
            view.levelShadowText = shadow;
            view.numberObject = numberHolder.SceneObject;
            view.starImages = stars;
            view.lockIcon = lockIcon.SceneObject;
            view.glow = glow.SceneObject;
        });
        return rect.SceneObject;
    }

    private static SceneObject BuildDot(Transform? parent)
    {
        var rect = UiFactory.Anchor(UiFactory.CreateRect("PathDot", parent!, Vector2.zero, new Vector2(DotSize, DotSize)), new Vector2(0.5f, 0f));
        UiFactory.CreateImage("PathDot", rect, MenuSprites.Dot, Color.white);
        return rect.SceneObject;
    }
}
