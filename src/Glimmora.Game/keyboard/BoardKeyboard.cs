using Framework.Locator.Services;
using Game.Gameplay.Features.Chain.Utils;
using Game.Keyboard.Services;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Engine.Rendering;

namespace Game.Keyboard.Views;

/// <summary>
/// Plays the board by keys: a cursor moved over the cells by the arrows or WASD; Space or Enter puts a finger down on
/// the cursor's cell, the cursor's steps move that finger, and Space or Enter again lifts it. The finger goes through
/// the same touch input as a real one, so chains, backing up, boosters and the lessons answer it as they answer a
/// finger, and the mouse can take over at any time.
/// </summary>
public sealed class BoardKeyboard : MonoServiceLayer
{
    /// <summary>The pointer id of the keyboard's finger, clear of the mouse (0) and of touches (1 and up).</summary>
    public const int PointerId = 64;

    public Transform? chipContainer { get; set; }
    public SpriteRenderer? cursor { get; set; }

    private readonly CursorSteps _steps = new();
    private GameEngine? _engine;
    private Vector2Int _cell;
    private bool _shown;
    private bool _placed;
    private bool _holding;

    /// <summary>The cell the cursor is on, while it is shown.</summary>
    public Vector2Int? Cell => _shown ? _cell : null;

    public bool IsHolding => _holding;

    protected override void Start()
    {
        _engine = GameEngine.RequireCurrent();
        _engine.PointerPhase += OnInput;
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (_engine is not null)
        {
            _engine.PointerPhase -= OnInput;
        }
    }

    private void OnInput()
    {
        var game = Contexts.sharedInstance.game;
        if (!game.hasBoardSize || chipContainer is null)
        {
            return;
        }

        var input = _engine!.Input;
        var size = game.boardSize.Value;
        if (!_holding && OtherPointerPressed(input))
        {
            Show(false);
        }

        var pressed = KeyboardKeys.Step(input);
        var confirm = KeyboardKeys.Confirm(input);
        if (!_shown && (pressed != Vector2Int.zero || confirm))
        {
            // The first key only shows where the cursor is: the board's middle at first, then where it was left.
            _cell = _placed ? _cell : new Vector2Int(size.x / 2, size.y / 2);
            _placed = true;
            Show(true);
            return;
        }

        if (!_shown)
        {
            return;
        }

        var step = _steps.Next(pressed, _engine.Time.UnscaledTime);
        if (confirm)
        {
            step += _steps.Flush();
        }

        _cell = new Vector2Int(Math.Clamp(_cell.x + step.x, 0, size.x - 1), Math.Clamp(_cell.y + step.y, 0, size.y - 1));
        var local = BoardUtil.CellToPosition(_cell);
        cursor!.Transform.LocalPosition = new Vector3(local.x, local.y, 0f);
        var down = confirm && !_holding;
        var up = confirm && _holding;
        _holding = down || (_holding && !up);
        if (_holding || up)
        {
            input.Pointers.Add(new PointerState(PointerId, CellToScreen(local), _holding, down, up));
        }
    }

    private static bool OtherPointerPressed(InputFrame input)
    {
        foreach (var pointer in input.Pointers)
        {
            if (pointer.PressedThisFrame && pointer.Id != PointerId)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 CellToScreen(Vector2 local)
    {
        var world = chipContainer!.TransformPoint(new Vector3(local.x, local.y, 0f));
        var screen = (Camera.Main ?? throw new InvalidOperationException("The board scene has no main camera.")).WorldToScreenPoint(world);
        return new Vector2(screen.x, screen.y);
    }

    private void Show(bool shown)
    {
        _shown = shown;
        cursor?.SceneObject.SetActive(shown);
    }
}
