namespace Glimmora.Engine.UI;

/// <summary>
/// The interface's pointer hub. Buttons work whether or not one exists; this component gives the game the
/// "is this touch on the interface?" test so a touch on a button does not also reach the board.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;

    /// <summary>The enabled event system, or null.</summary>
    public static EventSystem? Current => _current is { IsActiveAndEnabled: true } ? _current : null;

    /// <summary>Whether a pointer-hit graphic of any canvas lies under the screen point (pixels, y up).</summary>
    public static bool IsPointerOverUi(Vector2 screenPoint) => GameEngine.RequireCurrent().Ui.Raycast(screenPoint) is not null;

    /// <summary>Whether the pointer with that id (0 = mouse) is reported this frame and lies over the interface.</summary>
    public static bool IsPointerOverUi(int pointerId)
    {
        var engine = GameEngine.RequireCurrent();
        return engine.Input.TryGetPointer(pointerId, out var pointer) && engine.Ui.Raycast(pointer.Position) is not null;
    }

    /// <summary>The topmost pointer-hit graphic under the screen point, or null.</summary>
    public static Graphic? RaycastGraphic(Vector2 screenPoint) => GameEngine.RequireCurrent().Ui.Raycast(screenPoint);

    internal static void ResetCurrent() => _current = null;

    /// <inheritdoc />
    protected override void OnEnable() => _current ??= this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }
}
