namespace Glimmora.Engine.UI;

/// <summary>
/// The interface's pointer hub. Buttons work whether or not one exists; this component gives the game the
/// "is this touch on the interface?" test so a touch on a button does not also reach the board.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The enabled event system of the current engine, or null.</summary>
    public static EventSystem? Current => GameEngine.Current?.EventSystem is { IsActiveAndEnabled: true } current ? current : null;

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

    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Engine.EventSystem ??= this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (ReferenceEquals(SceneObject.Engine.EventSystem, this))
        {
            SceneObject.Engine.EventSystem = null;
        }
    }
}
