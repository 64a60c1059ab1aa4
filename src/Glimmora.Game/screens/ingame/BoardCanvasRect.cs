using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.View.Mediators;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using EngineScreen = Glimmora.Engine.Screen;

namespace Game.Screens.InGame;

/// <summary>Where the board lies on a canvas: the panels that shade the screen around the board cut their window from it.</summary>
public static class BoardCanvasRect
{
    /// <summary>
    /// The board's rectangle in safe-area canvas units, from the safe area's centre: from the board object's corner half
    /// a cell below and left of its first cell to <paramref name="cells"/> cells further, seen by <paramref name="camera"/>
    /// and divided by the canvas scale factor <paramref name="scale"/>.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size) Of(Vector3 boardPosition, Vector2Int cells, Camera camera, float scale)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var half = BoardUtil.CellSize * 0.5f;
        var corner = new Vector3(boardPosition.x - half, boardPosition.y - half, boardPosition.z);
        var bottomLeft = camera.WorldToScreenPoint(corner);
        var topRight = camera.WorldToScreenPoint(corner + new Vector3(cells.x * BoardUtil.CellSize, cells.y * BoardUtil.CellSize, 0f));
        return FromScreen(bottomLeft, topRight, scale);
    }

    /// <summary>
    /// The same rectangle for the board where <paramref name="fit"/> puts it, seen by a camera at the origin with the
    /// fit's size: where the board settles, wherever its entry slide has it now.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size) Of(CameraFit fit, Vector2Int cells, float scale)
    {
        float width = EngineScreen.Width;
        float height = EngineScreen.Height;
        var pixelsPerUnit = fit.PixelsPerUnit(height);
        var half = BoardUtil.CellSize * 0.5f;
        var corner = new Vector2(fit.BoardPosition.x - half, fit.BoardPosition.y - half);
        var bottomLeft = new Vector3((corner.x * pixelsPerUnit) + (width * 0.5f), (corner.y * pixelsPerUnit) + (height * 0.5f), 0f);
        var span = new Vector3(cells.x * BoardUtil.CellSize * pixelsPerUnit, cells.y * BoardUtil.CellSize * pixelsPerUnit, 0f);
        return FromScreen(bottomLeft, bottomLeft + span, scale);
    }

    private static (Vector2 Centre, Vector2 Size) FromScreen(Vector3 bottomLeft, Vector3 topRight, float scale)
    {
        var span = topRight - bottomLeft;
        float width = EngineScreen.Width;
        float height = EngineScreen.Height;
        var safe = EngineScreen.SafeArea;

        // The safe-area panel is off the screen's centre by half the difference of its insets.
        var centre = new Vector2(
            (bottomLeft.x + (span.x * 0.5f) - (width * 0.5f)) / scale,
            ((bottomLeft.y + (span.y * 0.5f) - (height * 0.5f)) / scale) + ((height - (safe.y + safe.height) - safe.y) / scale * 0.5f));
        return (centre, new Vector2(span.x / scale, span.y / scale));
    }
}
