using Game.Gameplay;
using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Game.Hosting;

/// <summary>
/// Reads and drives the board of one running engine from outside its frames, on any backend: its context and
/// controller, whether it has settled, its picture, where a cell is on the screen, and the interface's buttons.
/// Every read enters the engine first, so a probe works from any thread.
/// </summary>
public sealed class BoardProbe
{
    public BoardProbe(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
    }

    public GameEngine Engine { get; }

    /// <summary>The board's contexts (the ones the game scene's controller owns).</summary>
    public Contexts Contexts
    {
        get
        {
            using (Engine.Enter())
            {
                return Contexts.sharedInstance;
            }
        }
    }

    /// <summary>The board's game context.</summary>
    public GameContext Game => Contexts.game;

    /// <summary>The board's input context.</summary>
    public InputContext Input => Contexts.input;

    /// <summary>The game scene's board controller, when a game scene is loaded.</summary>
    public ClientController? Controller
    {
        get
        {
            using (Engine.Enter())
            {
                return SceneObject.FindObjectOfType<ClientController>();
            }
        }
    }

    /// <summary>
    /// Whether nothing on the board falls, tweens, waits, waits for a fill, is about to go off (a booster whose hit has
    /// just landed) or is about to be shuffled (a board that came to rest without a chain): a tap now lands on the
    /// chip it sees.
    /// </summary>
    public bool IsSettled
    {
        get
        {
            using (Engine.Enter())
            {
                var systems = SceneObject.FindObjectOfType<ClientController>()?.Systems as ClassicModeSystems;
                return BoardRest.IsSettled(Contexts.sharedInstance.game, systems?.AutoShuffle);
            }
        }
    }

    /// <summary>The board as a picture, rows top to bottom (see <see cref="BoardPicture"/>).</summary>
    public string[] Picture() => BoardPicture.Of(Game);

    /// <summary>Screen pixel of a cell's centre (y up), through the chip container and the camera.</summary>
    public Vector2 CellToScreen(Vector2Int cell)
    {
        using (Engine.Enter())
        {
            var container = SceneObject.FindWithTag(ClassicModeSystems.ChipContainerTag)?.Transform
                ?? throw new InvalidOperationException("No game scene is loaded.");
            var world = container.TransformPoint(new Vector3(cell.x * BoardUtil.CellSize, cell.y * BoardUtil.CellSize, 0f));
            var screen = (Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.")).WorldToScreenPoint(world);
            return new Vector2(screen.x, screen.y);
        }
    }

    /// <summary>The active, interactable button whose object name or label is <paramref name="nameOrText"/>.</summary>
    public Button? FindButton(string nameOrText)
    {
        using (Engine.Enter())
        {
            foreach (var button in SceneObject.FindObjectsOfType<Button>())
            {
                if (!button.IsActiveAndEnabled || !button.Interactable)
                {
                    continue;
                }

                if (button.SceneObject.Name == nameOrText || button.SceneObject.GetComponentInChildren<Text>()?.Content == nameOrText)
                {
                    return button;
                }
            }

            return null;
        }
    }

    /// <summary>The screen point (pixels, y up) at the centre of the button <paramref name="nameOrText"/>.</summary>
    /// <exception cref="InvalidOperationException">No such button is active.</exception>
    public Vector2 ButtonCentre(string nameOrText)
    {
        var button = FindButton(nameOrText)
            ?? throw new InvalidOperationException($"No active button is named or labelled \"{nameOrText}\". Buttons: {string.Join(", ", ButtonNames())}.");
        using (Engine.Enter())
        {
            return ((RectTransform)button.Transform).ScreenRect.center;
        }
    }

    /// <summary>The names of the active buttons.</summary>
    public IReadOnlyList<string> ButtonNames()
    {
        using (Engine.Enter())
        {
            return [.. SceneObject.FindObjectsOfType<Button>().Where(button => button.IsActiveAndEnabled).Select(button => button.SceneObject.Name)];
        }
    }
}
