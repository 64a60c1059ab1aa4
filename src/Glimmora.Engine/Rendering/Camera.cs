namespace Glimmora.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis, covering the whole screen. <see cref="OrthographicSize"/> is half the
/// visible height in world units. Screen points are pixels with y up from the bottom; the camera's rotation is ignored.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that picks the main camera among several.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the screen is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (GameEngine.Current is not { } engine)
            {
                return null;
            }

            Camera? first = null;
            foreach (var camera in engine.EnabledCameras)
            {
                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>The width of the camera's view in pixels.</summary>
    public int PixelWidth => GameEngine.RequireCurrent().Backend.ScreenWidth;

    /// <summary>The height of the camera's view in pixels.</summary>
    public int PixelHeight => GameEngine.RequireCurrent().Backend.ScreenHeight;

    /// <summary>Width over height.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0f ? 1f : PixelHeight / (2f * OrthographicSize);

    /// <summary>Maps a screen point (pixels, y up; z = distance in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var position = Transform.Position;
        var unitsPerPixel = 1f / PixelsPerUnit;
        return new Vector3(
            position.x + ((screenPoint.x - (PixelWidth * 0.5f)) * unitsPerPixel),
            position.y + ((screenPoint.y - (PixelHeight * 0.5f)) * unitsPerPixel),
            position.z + screenPoint.z);
    }

    /// <summary>Maps a world point to the screen (pixels, y up; z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var position = Transform.Position;
        var pixelsPerUnit = PixelsPerUnit;
        return new Vector3(
            ((worldPoint.x - position.x) * pixelsPerUnit) + (PixelWidth * 0.5f),
            ((worldPoint.y - position.y) * pixelsPerUnit) + (PixelHeight * 0.5f),
            worldPoint.z - position.z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldBounds
    {
        get
        {
            var min = ScreenToWorldPoint(Vector3.zero);
            var max = ScreenToWorldPoint(new Vector3(PixelWidth, PixelHeight, 0f));
            return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
        }
    }


    /// <inheritdoc />
    protected override void OnEnable() => SceneObject.Engine.EnabledCameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => SceneObject.Engine.EnabledCameras.Remove(this);

    internal Rect WorldToScreenRect(Rect world)
    {
        var min = WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0f));
        var max = WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0f));
        return Rect.MinMaxRect(MathF.Min(min.x, max.x), MathF.Min(min.y, max.y), MathF.Max(min.x, max.x), MathF.Max(min.y, max.y));
    }
}
