using Glimmora.Engine;

namespace Game.Screens.Onboarding;

/// <summary>
/// The free bands of a window around the board and the two in-game bars, in the safe area's units from its centre, in
/// the order a lesson panel tries them: nearest the board first.
/// </summary>
public static class PanelBands
{
    /// <param name="window">The safe area's size.</param>
    /// <param name="board">The board's rectangle.</param>
    /// <param name="leadingBar">The objectives bar: above the board on a portrait window, left of it on a landscape one.</param>
    /// <param name="trailingBar">The perks bar: below the board, or right of it.</param>
    /// <param name="gap">Units kept between a band and the board or a bar.</param>
    /// <param name="margin">Units kept between a band and the window's edge.</param>
    public static List<Rect> Around(Vector2 window, Rect board, Rect leadingBar, Rect trailingBar, float gap, float margin)
    {
        var left = (window.x / -2f) + margin;
        var right = (window.x / 2f) - margin;
        var bottom = (window.y / -2f) + margin;
        var top = (window.y / 2f) - margin;
        if (leadingBar.xMax <= board.xMin + 1f && trailingBar.xMin >= board.xMax - 1f)
        {
            // Bars beside the board: the room above and below each, the perks' side first.
            return
            [
                Band(board.xMax + gap, right, bottom, trailingBar.yMin - gap),
                Band(board.xMax + gap, right, trailingBar.yMax + gap, top),
                Band(left, board.xMin - gap, bottom, leadingBar.yMin - gap),
                Band(left, board.xMin - gap, leadingBar.yMax + gap, top),
            ];
        }

        return
        [
            Band(left, right, trailingBar.yMax + gap, board.yMin - gap),
            Band(left, right, board.yMax + gap, leadingBar.yMin - gap),
            Band(left, right, bottom, trailingBar.yMin - gap),
            Band(left, right, leadingBar.yMax + gap, top),
        ];
    }

    private static Rect Band(float xMin, float xMax, float yMin, float yMax) =>
        Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
}
