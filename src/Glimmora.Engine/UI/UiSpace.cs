namespace Glimmora.Engine.UI;

/// <summary>
/// Where a rect transform lies: its rectangle in canvas units (absolute within its canvas) and the map from those
/// units to screen pixels (screen = Offset + Scale × point).
/// </summary>
internal readonly struct UiSpace
{
    public UiSpace(Rect rect, Vector2 offset, Vector2 scale)
    {
        Rect = rect;
        Offset = offset;
        Scale = scale;
    }

    public Rect Rect { get; }

    public Vector2 Offset { get; }

    public Vector2 Scale { get; }

    public Vector2 ToScreen(Vector2 point) => new(Offset.x + (Scale.x * point.x), Offset.y + (Scale.y * point.y));

    public Vector2 FromScreen(Vector2 point) => new(
        Scale.x == 0f ? 0f : (point.x - Offset.x) / Scale.x,
        Scale.y == 0f ? 0f : (point.y - Offset.y) / Scale.y);

    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Rect.position);
            var b = ToScreen(new Vector2(Rect.xMax, Rect.yMax));
            return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
        }
    }
}
