using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Replay;

/// <summary>Turns screen pixels (y up) into points of the chip container's space and back, through the main camera.</summary>
public sealed class BoardSpace(Transform container)
{
    public Vector2? ToBoard(Vector2 screen)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var local = container.InverseTransformPoint(camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f)));
        return new Vector2(local.x, local.y);
    }

    public Vector2? ToScreen(Vector2 board)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(container.TransformPoint(new Vector3(board.x, board.y, 0f)));
        return new Vector2(screen.x, screen.y);
    }
}
