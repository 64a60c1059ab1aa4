using Framework.Screen.Mediators;
using Game.Gameplay.Features.View.Mediators;
using Game.Level.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using EngineScreen = Glimmora.Engine.Screen;

namespace Game.Screens.InGame;

/// <summary>
/// Places the in-game bars around the fitted board for the window's shape, again in the frame the window, its safe
/// area, the canvas scale or the board changes, so a resized window follows at once.
/// Portrait: the bars above and below the board, near it, the spare height shared outside them. Landscape: the leading
/// bar left of the board and the trailing one right of it, each centred in its side and scaled to fit it.
/// </summary>
public sealed class InGameBarLayout : BaseMediator
{
    /// <summary>Interface units kept between a bar and the window's edge.</summary>
    public const float EdgeMargin = 20f;

    /// <summary>The most interface units between a portrait bar and the board.</summary>
    public const float LargestGap = 60f;

    public RectTransform? safeArea { get; set; }
    public Canvas? canvas { get; set; }
    public List<BarPlacement> bars { get; set; } = [];

    private ILevelService? _levelService;
    private bool? _landscape;
    private (int Width, int Height, Rect SafeArea, float Scale, Vector2Int Cells, Vector2 Area)? _laidOutFor;

    protected override void Start()
    {
        _levelService = GetService<ILevelService>();
        Layout();
    }

    protected override void LateUpdate() => Layout();

    private void Layout()
    {
        if (safeArea is null || _levelService is null || EngineScreen.Width <= 0 || EngineScreen.Height <= 0)
        {
            return;
        }

        var cells = _levelService.GetActiveLevel.BoardSize;
        var scale = canvas?.ScaleFactor ?? 1f;
        var area = safeArea.Rect.size;
        var inputs = (EngineScreen.Width, EngineScreen.Height, EngineScreen.SafeArea, scale, cells, area);
        if (_laidOutFor == inputs)
        {
            return;
        }

        _laidOutFor = inputs;
        var fit = CameraFit.For(cells, EngineScreen.Width, EngineScreen.Height, scale, EngineScreen.SafeArea);
        var (centre, size) = BoardCanvasRect.Of(fit, cells, scale);
        var landscape = CameraFit.IsLandscape(EngineScreen.Width, EngineScreen.Height);
        foreach (var bar in bars)
        {
            if (_landscape != landscape)
            {
                foreach (var part in bar.Parts)
                {
                    part.Apply(landscape);
                }
            }

            if (landscape)
            {
                PlaceBeside(bar, centre, size, area);
            }
            else
            {
                PlaceAboveOrBelow(bar, centre, size, area);
            }
        }

        _landscape = landscape;
    }

    private static void PlaceAboveOrBelow(BarPlacement bar, Vector2 centre, Vector2 board, Vector2 area)
    {
        var scale = MathF.Max(0.1f, MathF.Min(1f, area.x / bar.PortraitSize.x));
        var height = bar.PortraitSize.y * scale;
        var edge = bar.Leading ? centre.y + (board.y * 0.5f) : centre.y - (board.y * 0.5f);
        var room = bar.Leading ? (area.y * 0.5f) - edge : edge + (area.y * 0.5f);
        var free = room - height - EdgeMargin;
        var gap = Math.Clamp(free * 0.25f, MathF.Min(EdgeMargin, MathF.Max(0f, free)), LargestGap);
        var y = bar.Leading ? edge + gap + (height * 0.5f) : edge - gap - (height * 0.5f);
        Place(bar, new Vector2(0f, y), bar.PortraitSize, scale);
    }

    private static void PlaceBeside(BarPlacement bar, Vector2 centre, Vector2 board, Vector2 area)
    {
        var room = bar.Leading ? centre.x - (board.x * 0.5f) + (area.x * 0.5f) : (area.x * 0.5f) - centre.x - (board.x * 0.5f);
        var scale = MathF.Min(1f, MathF.Min((room - (2f * EdgeMargin)) / bar.LandscapeSize.x, (area.y - (2f * EdgeMargin)) / bar.LandscapeSize.y));
        var x = bar.Leading ? (area.x * -0.5f) + (room * 0.5f) : (area.x * 0.5f) - (room * 0.5f);
        Place(bar, new Vector2(x, centre.y), bar.LandscapeSize, MathF.Max(0.1f, scale));
    }

    private static void Place(BarPlacement bar, Vector2 position, Vector2 size, float scale)
    {
        bar.Slot.AnchoredPosition = position;
        bar.Slot.SizeDelta = size;
        if (MathF.Abs(bar.Slot.LocalScale.x - scale) > 0.0005f)
        {
            bar.Slot.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
