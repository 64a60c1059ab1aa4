using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>
/// How the camera frames a board of <c>W</c> × <c>H</c> cells. On a portrait screen: at least eight cells across with
/// half a cell of margin, and tall enough that the board fits in the height the interface leaves free. On a landscape
/// screen the bars stand beside the board, which takes the full height less a margin and leaves each bar its width.
/// </summary>
public readonly record struct CameraFit(float OrthographicSize, Vector3 BoardPosition, Vector3 MaskPosition, Vector3 MaskScale)
{
    public const float CellSize = BoardUtil.CellSize;

    /// <summary>Interface units above and below the board.</summary>
    public const float InterfaceHeight = 620f;

    /// <summary>Interface units kept free for each bar beside the board on a landscape screen.</summary>
    public const float SideBarWidth = 460f;

    /// <summary>Interface units between a landscape board and the screen's top and bottom edges.</summary>
    public const float LandscapeMargin = 30f;

    /// <summary>World height of the background picture at scale 1.</summary>
    public const float BackgroundHeight = 12.18f;

    /// <summary>World width of the background picture at scale 1 (400 by 512 pixels).</summary>
    public const float BackgroundWidth = BackgroundHeight * 400f / 512f;

    /// <param name="boardSize">Columns and rows.</param>
    /// <param name="pixelWidth">The camera's width in pixels.</param>
    /// <param name="pixelHeight">The camera's height in pixels.</param>
    /// <param name="scaleFactor">The interface canvas's scale factor.</param>
    /// <param name="safeArea">The safe area in pixels, y up from the bottom; an empty one stands for the whole screen.</param>
    public static CameraFit For(Vector2Int boardSize, float pixelWidth, float pixelHeight, float scaleFactor, Rect safeArea)
    {
        if (safeArea.width <= 0f || safeArea.height <= 0f)
        {
            safeArea = new Rect(0f, 0f, pixelWidth, pixelHeight);
        }

        if (scaleFactor <= 0f)
        {
            scaleFactor = 1f;
        }

        float width = boardSize.x;
        float height = boardSize.y;
        var size = IsLandscape(pixelWidth, pixelHeight)
            ? LandscapeSize(width, height, pixelHeight, scaleFactor, safeArea)
            : PortraitSize(width, height, pixelWidth, pixelHeight, scaleFactor, safeArea);

        var offsetX = (0.5f - (width / 2f)) * CellSize;
        var offsetY = (0.5f - (height / 2f)) * CellSize;
        var topInset = pixelHeight - (safeArea.y + safeArea.height);
        var insetShift = (topInset - safeArea.y + 20f) / -100f * 0.5f;

        return new CameraFit(
            size,
            new Vector3(offsetX, offsetY + insetShift, 0f),
            new Vector3(-offsetX, -offsetY, 0f),
            new Vector3(width, height, 0f));
    }

    /// <summary>Whether a screen is wide enough for the bars to stand beside the board rather than above and below it.</summary>
    public static bool IsLandscape(float pixelWidth, float pixelHeight) => pixelWidth > pixelHeight;

    /// <summary>Screen pixels per world unit at this fit on a screen <paramref name="pixelHeight"/> pixels high.</summary>
    public float PixelsPerUnit(float pixelHeight) => pixelHeight / (2f * OrthographicSize);

    private static float PortraitSize(float width, float height, float pixelWidth, float pixelHeight, float scaleFactor, Rect safeArea)
    {
        var columns = width <= 7 ? 8f : width + 1f;
        var byWidth = columns * CellSize * (pixelHeight / pixelWidth) * 0.5f;
        var free = 1f - ((((pixelHeight - safeArea.height) / scaleFactor) + InterfaceHeight) / (pixelHeight / scaleFactor));
        var byHeight = free > 0f ? height * CellSize / (2f * free) : byWidth;
        return MathF.Max(byWidth, byHeight);
    }

    // Half a cell of margin across, as in portrait; a window too narrow for the bars shrinks the board, never the bars' room.
    private static float LandscapeSize(float width, float height, float pixelHeight, float scaleFactor, Rect safeArea)
    {
        var freeHeight = MathF.Max(1f, safeArea.height - (2f * LandscapeMargin * scaleFactor));
        var freeWidth = MathF.Max(1f, safeArea.width - (2f * SideBarWidth * scaleFactor));
        var byHeight = height * CellSize * pixelHeight / (2f * freeHeight);
        var byWidth = (width + 0.5f) * CellSize * pixelHeight / (2f * freeWidth);
        return MathF.Max(byHeight, byWidth);
    }

    public Vector3 BackgroundScale => Vector3.one * (2f * OrthographicSize / BackgroundHeight);

    public Vector3 EndGameShadowScale => Vector3.one * (2f * OrthographicSize / CellSize);

    /// <summary>The background's scale that covers a screen of <paramref name="aspect"/> (width over height), wider than tall ones included.</summary>
    public Vector3 BackgroundScaleFor(float aspect) =>
        Vector3.one * MathF.Max(2f * OrthographicSize / BackgroundHeight, 2f * OrthographicSize * aspect / BackgroundWidth);

    /// <summary>The end-of-level shadow's scale (a square) that covers a screen of <paramref name="aspect"/>.</summary>
    public Vector3 EndGameShadowScaleFor(float aspect) => EndGameShadowScale * MathF.Max(1f, aspect);
}
