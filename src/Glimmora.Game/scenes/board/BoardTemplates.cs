/*
 * Assembles the board's pieces in code: every public method returns a ViewTemplate whose lambda
 * builds one scene object tree under the given parent. Chips, crates and boosters start from
 * ChipRoot and get their picture from Visual; grass uses Visual on a plain root, and the others
 * put a renderer on the root itself. A component that refers to another is added after it, because
 * the reference is taken during setup. Pieces that can be lifted above the board shadow finish
 * with Highlightable.
 */
using Framework.Audio.Models;
using Game.Content.Art;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Fall.Listeners;
using Game.Gameplay.Features.View.Controllers;
using Game.Gameplay.Features.View.Listeners;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

namespace Game.Scenes.Board;

/// <summary>The view templates of the board's pieces: chips, crates, boosters, grass, tiles, glows, line segments, the indicator.</summary>
public static class BoardTemplates
{
    /// <summary>Touch radius of a chip: a little under half a cell, so diagonal drags pass between neighbours.</summary>
    public const float TouchRadius = 0.5f;

    /// <summary>
    /// Simple chips alone get a ChainItemListener and pop settings here. The captured palette picks
    /// the first sprite; PaletteSpriteListener then holds the renderer of the Visual child, because
    /// the picture is there and not on the root.
    /// </summary>
    public static ViewTemplate SimpleChip(ChipColors color, ChipPalette palette) => new("Chip" + color, parent =>
    {
        var root = ChipRoot("Chip" + color, parent, AudioConstants.DisposeSounds.ChipPop);
        var visual = Visual(root, BoardSprites.Current.Chip(color, palette), SortingOrders.Chip, animated: true);
        visual.AddComponent<PaletteSpriteListener>(listener => listener.spriteRenderer = visual.GetComponent<SpriteRenderer>());
        // Exists because Visual was called with animated: true; the chain listener and the pop
        // fields both depend on it.
        var animator = visual.GetComponent<Animator>();
        root.AddComponent<ChainItemListener>(listener => listener.animator = animator);
        // ChipRoot has already added this controller, which the null-forgiving mark relies on.
        var view = root.GetComponent<ChipViewController>()!;
        view.popAnimator = animator;
        view.popState = BoardAnimations.Pop;
        view.popSeconds = BoardAnimations.PopLength;
        root.AddComponent<FallListener>();
        Highlightable(root, SortingOrders.Chip, SortingOrders.HighlightedChip);
        return root;
    });

    /// <summary>
    /// A crate shares the chip's root and touch circle but gets neither an Animator nor a
    /// FallListener. It starts with the Crate1 picture, and BlockerHpController receives both
    /// pictures with the child's renderer that shows them.
    /// </summary>
    public static ViewTemplate Crate() => new("Crate", parent =>
    {
        var root = ChipRoot("Crate", parent, AudioConstants.DisposeSounds.CrateBreak);
        var visual = Visual(root, BoardSprites.Current.Crate1, SortingOrders.Chip, animated: false);
        root.AddComponent<BlockerHpController>(controller =>
        {
            controller.hp1Sprite = BoardSprites.Current.Crate1;
            controller.hp2Sprite = BoardSprites.Current.Crate2;
            controller.spriteRenderer = visual.GetComponent<SpriteRenderer>();
        });
        Highlightable(root, SortingOrders.Chip, SortingOrders.HighlightedChip);
        return root;
    });

    /// <summary>
    /// The caller picks the sprite before the template exists, so every copy starts with that
    /// picture even if BoardSprites.Current changes later. RotationListener sits on the root, above
    /// the Visual child, so turning the root turns the picture too.
    /// </summary>
    public static ViewTemplate Booster(string name, Sprite sprite) => new(name, parent =>
    {
        var root = ChipRoot(name, parent, string.Empty);
        root.AddComponent<RotationListener>();
        Visual(root, sprite, SortingOrders.Chip, animated: true);
        root.AddComponent<FallListener>();
        Highlightable(root, SortingOrders.Chip, SortingOrders.HighlightedChip);
        return root;
    });

    /// <summary>
    /// Grass does not use ChipRoot, so it has no touch circle. Its draw order is -1, between tile
    /// (-2) and glow (1), and becomes 8 when highlighted, just over the board shadow at 7.
    /// </summary>
    public static ViewTemplate Grass() => new("Grass", parent =>
    {
        var root = new SceneObject("Grass", parent);
        root.AddComponent<TileChipViewController>(controller => controller.disposeSound = AudioConstants.DisposeSounds.GrassCut);
        root.AddComponent<PositionListener>();
        Visual(root, BoardSprites.Current.Grass, SortingOrders.Grass, animated: false);
        Highlightable(root, SortingOrders.Grass, SortingOrders.HighlightedGrass);
        return root;
    });

    public static ViewTemplate Tile() => new("Tile", parent =>
    {
        var root = new SceneObject("Tile", parent);
        root.AddComponent<TileViewController>();
        root.AddComponent<PositionListener>();
        var renderer = root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardSprites.Current.Tile;
            r.SortingOrder = SortingOrders.Tile;
        });
        // Comes after the renderer because it stores it; the sprite is the same for light and dark
        // tiles, and the two colours go to the checker.
        root.AddComponent<CheckerTile>(checker =>
        {
            checker.tileRenderer = renderer;
            checker.light = ArtPalette.TileLight;
            checker.dark = ArtPalette.TileDark;
        });
        return root;
    });

    /// <summary>
    /// Order 1 puts the glow over grass (-1) and under chips (2). It has no HighlightListener.
    /// </summary>
    public static ViewTemplate Glow() => new("Glow", parent =>
    {
        var root = new SceneObject("Glow", parent);
        root.AddComponent<GlowViewController>();
        root.AddComponent<PositionListener>();
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardSprites.Current.Glow;
            r.SortingOrder = SortingOrders.Glow;
        });
        return root;
    });

    /// <summary>
    /// A segment has two renderers: the outline on the root and a cream core on a child, which the
    /// controller knows as shadowRenderer. Their draw orders come from LineViewController, not
    /// SortingOrders, so change them there.
    /// </summary>
    public static ViewTemplate Line(ChipPalette palette) => new("Line", parent =>
    {
        var root = new SceneObject("Line", parent);
        var outline = root.AddComponent<SpriteRenderer>(r => r.Sprite = BoardSprites.Current.LineOutline);
        var core = new SceneObject("Core", root.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardSprites.Current.LineCore;
            r.Color = new Color(1f, 0.97f, 0.85f, 1f);
        });
        root.AddComponent<LineViewController>(controller =>
        {
            controller.lineRenderer = outline;
            controller.shadowRenderer = core;
            controller.chipColors = ArtPalette.ChainLineColors(palette);
        });
        // Must follow the LineViewController, since this setup looks it up on the root.
        root.AddComponent<LinePaletteListener>(listener => listener.line = root.GetComponent<LineViewController>());
        outline.SortingOrder = LineViewController.LineOrder;
        core.SortingOrder = LineViewController.ShadowOrder;
        root.AddComponent<PositionListener>();
        root.AddComponent<RotationListener>();
        return root;
    });

    public static ViewTemplate BoosterIndicator() => new("BoosterIndicator", parent =>
    {
        var root = new SceneObject("BoosterIndicator", parent);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardSprites.Current.IndicatorRing;
            r.SortingOrder = SortingOrders.BoosterIndicator;
        });
        // Order 5 + 1 = 6 keeps the icon over its ring. It has no sprite yet; the controller
        // receives this renderer and both pictures.
        var icon = new SceneObject("Icon", root.Transform).AddComponent<SpriteRenderer>(r => r.SortingOrder = SortingOrders.BoosterIndicator + 1);
        icon.Transform.LocalPosition = new Vector3(0.36f, 0.36f, 0f);
        icon.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        root.AddComponent<BoosterIndicatorViewController>(controller =>
        {
            controller.iconRenderer = icon;
            controller.rocket = BoardSprites.Current.RocketIcon;
            controller.bomb = BoardSprites.Current.BombIcon;
        });
        root.AddComponent<PositionListener>();
        return root;
    });

    /// <summary>
    /// Chips pass 2 and 10, grass -1 and 8. The highlighted order must exceed BoardShadow (7) or
    /// the piece stays behind the shadow, and the plain one should match the order given to Visual.
    /// </summary>
    private static void Highlightable(SceneObject root, int plainOrder, int highlightedOrder) =>
        root.AddComponent<HighlightListener>(listener =>
        {
            listener.plainOrder = plainOrder;
            listener.highlightedOrder = highlightedOrder;
        });

    // Boosters carry no dispose sound: their effect plays its own.
    private static SceneObject ChipRoot(string name, Transform? parent, string disposeSound)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<ChipViewController>(controller => controller.disposeSound = disposeSound);
        root.AddComponent<CircleCollider2D>(collider => collider.Radius = TouchRadius);
        root.AddComponent<PositionListener>();
        return root;
    }

    // The picture sits on a child so the animator can wobble it without moving the view or its touch area.
    private static SceneObject Visual(SceneObject root, Sprite sprite, int sortingOrder, bool animated)
    {
        var visual = new SceneObject("Visual", root.Transform);
        visual.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = sortingOrder;
        });
        if (animated)
        {
            var animator = visual.AddComponent<Animator>();
            BoardAnimations.AddChipStates(animator);
            // The states are registered, but the animator starts switched off and nothing in this
            // class turns it on; whatever plays a state must enable it.
            animator.Enabled = false;
        }

        return visual;
    }
}
