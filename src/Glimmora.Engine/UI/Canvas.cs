namespace Glimmora.Engine.UI;

/// <summary>
/// The root of an interface drawn over the world, covering the screen. Its canvas units are screen pixels divided by
/// <see cref="ScaleFactor"/>; by default the factor follows the screen against a 1080 × 1920 portrait reference.
/// Canvases draw by <see cref="SortingOrder"/>, their children in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour, IRequiresRectTransform
{
    private float _manualScaleFactor = 1f;

    /// <summary>The reference resolution of the game's layouts.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>Draw order among canvases: higher is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 follows the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return _manualScaleFactor;
            }

            var backend = GameEngine.RequireCurrent().Backend;
            if (ReferenceResolution.x <= 0f || ReferenceResolution.y <= 0f || backend.ScreenWidth <= 0 || backend.ScreenHeight <= 0)
            {
                return 1f;
            }

            var logWidth = MathF.Log2(backend.ScreenWidth / ReferenceResolution.x);
            var logHeight = MathF.Log2(backend.ScreenHeight / ReferenceResolution.y);
            return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, MatchWidthOrHeight));
        }

        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, 0f);
            _manualScaleFactor = value;
            ScaleMode = CanvasScaleMode.ConstantPixelSize;
        }
    }

    /// <summary>The canvas's rectangle on the screen, pixels (the whole screen).</summary>
    public Rect PixelRect
    {
        get
        {
            var backend = GameEngine.RequireCurrent().Backend;
            return new Rect(0f, 0f, backend.ScreenWidth, backend.ScreenHeight);
        }
    }

    /// <summary>Whether no canvas lies above this one (nested canvases draw as part of their root).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal UiSpace RootSpace()
    {
        var backend = GameEngine.RequireCurrent().Backend;
        var factor = ScaleFactor;
        var size = new Vector2(backend.ScreenWidth / factor, backend.ScreenHeight / factor);
        return new UiSpace(new Rect(Vector2.zero, size), Vector2.zero, new Vector2(factor, factor));
    }
}
