/*
 * Assembles a level's world objects in one pass and hands them to the components that run them.
 * Build reads the palette and the reduced-motion setting first, since the sprites, pools and
 * mediators further down depend on them, then creates camera, board, pools, canvas and mediators
 * in an order where a reference exists before it is assigned. HintPointer and Shade make small
 * subtrees along the way. BuildClientController is not called directly: it is wrapped in a
 * template that GameMediator also holds, and that template is instantiated as the last step.
 */
using Framework.Audio.Models;
using Framework.Audio.Services;
using Framework.Locator.Services;
using Framework.Persistence.Interfaces;
using Game.Content.Art;
using Game.Gameplay;
using Game.Gameplay.Features.Hint.Systems;
using Game.Gameplay.Features.View.Mediators;
using Game.Gameplay.Features.View.Pools;
using Game.Gameplay.Features.View.Utils;
using Game.Keyboard.Views;
using Game.Scenes.Board;
using Game.Screens.InGame;
using Game.Settings.Data;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// The board scene: camera and backdrop, the board with its tile and chip containers, the pools of every board view,
/// the camera fit, the board's mediator (level counters, shake, restart), the idle shine and the chain badge, and the
/// board controller itself, built last so everything it looks for is there when it wakes.
/// </summary>
public static class GameSceneBuilder
{
    public const string BoardName = "Board";
    public const string ClientControllerName = "ClientController";

    public static void Build(Scene scene)
    {
        var sprites = BoardSprites.Current;
        // Without a locator or a persistence service the scene still builds: the palette falls
        // back to Standard and reduced motion counts as off.
        var persistence = ServiceLocator.Instance?.GetService<IPersistenceService>();
        var palette = persistence is null ? ChipPalette.Standard : AccessSettings.ReadPalette(persistence);
        var reducedMotion = persistence is not null && AccessSettings.ReadReducedMotion(persistence);
        // The same palette value goes to the shared sprites here and to BoardPools.Create below;
        // keep both on this one read, or the pooled views and the sprites could disagree.
        sprites.UsePalette(palette);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c =>
            c.BackgroundColor = ArtPalette.BackgroundBottom);
        camera.SceneObject.AddComponent<CameraJolt>();
        // A child of the camera, so the backdrop follows when the camera moves.
        var background = new SceneObject("Background", camera.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Background;
            r.SortingOrder = SortingOrders.Background;
        });

        var board = new SceneObject(BoardName) { Tag = InGameHammerActionMediator.BoardTag };
        // No reference is kept, so later code can reach this container only through its tag, its
        // name or the board's children. The tag constants come from ClassicModeSystems, which
        // keeps both sides on one spelling.
        _ = new SceneObject(ClassicModeSystems.TileContainerTag, board.Transform) { Tag = ClassicModeSystems.TileContainerTag };
        var chipContainer = new SceneObject(ClassicModeSystems.ChipContainerTag, board.Transform) { Tag = ClassicModeSystems.ChipContainerTag };
        var chipClip = chipContainer.AddComponent<ClipRect>();
        HintPointer(board.Transform, sprites);
        var chipMask = new SceneObject("ChipMask", board.Transform);
        // This shade is a child of the board and moves with it, while the end-game shade has no
        // parent and is unaffected by the board's transform. Both start inactive and are passed to
        // CameraController below.
        var boardShadow = Shade("BoardShadow", board.Transform, sprites.Square, 0.6f, SortingOrders.BoardShadow);
        var endGameShadow = Shade("EndGameShadow", null, sprites.Square, 0.55f, SortingOrders.EndGameShadow);

        var shine = new SceneObject("Shine", chipContainer.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.ShineBand;
            r.SortingOrder = SortingOrders.Shine;
        });
        // Tilts the band by 25 degrees about z; as a child of the chip container it keeps that
        // tilt relative to the chips.
        shine.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);

        var pools = new SceneObject("Pools");
        pools.AddComponent<PoolMediator>(mediator => mediator.pools = BoardPools.Create(pools.Transform, palette));
        pools.AddComponent<PoolGroupSelector>();

        // The camera fit reads the interface's scale from this canvas; the chain badge is its only picture.
        var movesCanvas = UiFactory.CreateCanvas("BoardCanvas", sortingOrder: 5);
        // Only describes how to build the controller; nothing is created until Instantiate.
        // GameMediator receives the same template, so a controller it makes from it follows the
        // same recipe as the first one.
        var controllerTemplate = new ViewTemplate(ClientControllerName, BuildClientController);

        var badge = UiFactory.CreateRect("ChainLength", movesCanvas.Transform, Vector2.zero, new Vector2(96f, 96f));
        // Never catches pointers: a finger landing on it belongs to the board under it.
        badge.SceneObject.AddComponent<Glimmora.Engine.UI.Image>(image =>
        {
            image.Sprite = sprites.Badge;
            image.RaycastTarget = false;
        });
        var length = UiFactory.CreateText("Count", badge, string.Empty, 46f, Color.white, new Vector2(0f, 2f), new Vector2(96f, 96f));
        // Overlaps the badge slightly: centred at -74 and 72 wide, it spans -110 to -38, while the
        // badge's left edge is at -48. It ignores pointers for the same reason as the badge, and
        // starts hidden.
        var icon = UiFactory.CreateRect("Booster", badge, new Vector2(-74f, 0f), new Vector2(72f, 72f)).SceneObject.AddComponent<Glimmora.Engine.UI.Image>(image => image.RaycastTarget = false);
        icon.SceneObject.SetActive(false);

        // Parented to the chip container so that its local position is in the same coordinates as
        // the chips it marks.
        var keyboardCursor = new SceneObject("KeyboardCursor", chipContainer.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.KeyboardCursor;
            r.SortingOrder = SortingOrders.KeyboardCursor;
        });
        new SceneObject("BoardKeyboard").AddComponent<BoardKeyboard>(keys =>
        {
            keys.chipContainer = chipContainer.Transform;
            keys.cursor = keyboardCursor;
        });

        var mediators = new SceneObject("GameMediator");
        mediators.AddComponent<GameMediator>(mediator =>
        {
            mediator.screenCanvasContainer = movesCanvas.SceneObject;
            mediator.boardContainer = board.Transform;
            mediator.boardControllerTemplate = controllerTemplate;
            // One setting drives two fields with opposite senses: reduced motion sets still to
            // true here and slideIn to false on the CameraController below.
            mediator.still = reducedMotion;
        });
        mediators.AddComponent<BoardShine>(idle => idle.band = shine);
        mediators.AddComponent<ChainLengthBadge>(view =>
        {
            view.chipContainer = chipContainer.Transform;
            view.mainCamera = camera;
            view.canvas = movesCanvas;
            view.badge = badge;
            view.count = length;
            view.boosterIcon = icon;
            view.rocket = sprites.RocketIcon;
            view.bomb = sprites.BombIcon;
        });
        mediators.AddComponent<CameraController>(controller =>
        {
            controller.boardContainer = board.Transform;
            controller.chipMask = chipMask.Transform;
            controller.boardShadow = boardShadow;
            controller.background = background.Transform;
            controller.endGameShadow = endGameShadow;
            controller.mainCamera = camera;
            controller.canvas = movesCanvas;
            controller.chipClip = chipClip;
            controller.slideIn = !reducedMotion;
        });

        var music = new SceneObject("Music");
        music.AddComponent<SceneMusic>(sceneMusic => sceneMusic.clipPath = AudioConstants.LevelMusic);
        music.AddComponent<EndGameSounds>();
        // Must stay the last step: moved up, the controller would wake before the mediators, pools
        // or music objects that follow it exist.
        controllerTemplate.Instantiate();
    }

    /// <summary>
    /// The template's recipe, run once per Instantiate. It sets the tag and both easing curves
    /// itself, so a controller made later needs no further setup from Build.
    /// </summary>
    private static SceneObject BuildClientController(Transform? parent)
    {
        var sceneObject = new SceneObject(ClientControllerName, parent) { Tag = GameMediator.BoardControllerTag };
        sceneObject.AddComponent<ClientController>(controller =>
        {
            controller.anim = BoardEaseCurves.Fall;
            controller.shuffleEase = BoardEaseCurves.Shuffle;
        });
        return sceneObject;
    }

    // In the board's local coordinates, like the chips: the cell (x, y) is at (x, y) × the cell pitch.
    private static void HintPointer(Transform board, BoardSprites sprites)
    {
        // Nothing is returned to Build; the tag from ShowHintSystem is what identifies the
        // pointer. The ring stays at the pointer's origin, while the hand sits 0.12 right and 0.18
        // down from it, so moving the pointer to a cell centres the ring there.
        var pointer = new SceneObject(ShowHintSystem.PointerTag, board) { Tag = ShowHintSystem.PointerTag };
        var ring = new SceneObject("Ring", pointer.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.HintRing;
            r.SortingOrder = SortingOrders.HintRing;
        });
        var hand = new SceneObject("Hand", pointer.Transform);
        hand.Transform.LocalPosition = new Vector3(0.12f, -0.18f, 0f);
        hand.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.HintHand;
            r.SortingOrder = SortingOrders.HintHand;
        });
        pointer.AddComponent<HintPointerBreath>(breath =>
        {
            breath.ring = ring;
            breath.hand = hand.Transform;
        });
    }

    /// <summary>
    /// Makes an inactive, nearly black square with the given opacity; an alpha of 0.6 lets 40% of
    /// what lies behind show through. The size is left at the sprite's own, and the caller gets the
    /// Transform, through which the object can be scaled and switched on.
    /// </summary>
    private static Transform Shade(string name, Transform? parent, Sprite square, float alpha, int sortingOrder)
    {
        var shade = new SceneObject(name, parent);
        shade.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = square;
            r.Color = new Color(0f, 0f, 0.04f, alpha);
            r.SortingOrder = sortingOrder;
        });
        shade.SetActive(false);
        return shade.Transform;
    }
}
