namespace Glimmora.Engine.UI;

/// <summary>
/// The transform of an interface object: a rectangle placed by anchors (fractions of the parent's rectangle), a
/// pivot, an anchored position (pivot offset from the anchors) and a size delta (size beyond the anchors' span), in
/// canvas units. <see cref="LocalPosition"/> reads and writes the anchored position; <see cref="Position"/> is the
/// pivot's point on the screen in pixels. Local scale scales about the pivot; rotation is not applied to the UI.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    /// <summary>Lower-left anchor, fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot, fractions of the own rectangle from the lower left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point, canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span, canvas units (the size itself when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <inheritdoc />
    public override Vector3 LocalPosition
    {
        get => new(AnchoredPosition.x, AnchoredPosition.y, _z);
        set
        {
            AnchoredPosition = new Vector2(value.x, value.y);
            _z = value.z;
        }
    }

    /// <summary>The pivot's point on the screen, pixels with y up.</summary>
    public override Vector3 Position
    {
        get
        {
            var space = ResolveSpace();
            var rect = space.Rect;
            var pivot = space.ToScreen(new Vector2(rect.x + (rect.width * Pivot.x), rect.y + (rect.height * Pivot.y)));
            return new Vector3(pivot.x, pivot.y, _z);
        }

        set
        {
            var current = Position;
            var parentScale = ParentSpace().Scale;
            AnchoredPosition += new Vector2(
                parentScale.x == 0f ? 0f : (value.x - current.x) / parentScale.x,
                parentScale.y == 0f ? 0f : (value.y - current.y) / parentScale.y);
            _z = value.z;
        }
    }

    /// <summary>The rectangle relative to the pivot, canvas units (like a local rectangle).</summary>
    public Rect Rect
    {
        get
        {
            var rect = ResolveSpace().Rect;
            return new Rect(-rect.width * Pivot.x, -rect.height * Pivot.y, rect.width, rect.height);
        }
    }

    /// <summary>The rectangle on the screen, pixels with y up.</summary>
    public Rect ScreenRect => ResolveSpace().ScreenRect;

    /// <summary>Sets the size along one axis by changing <see cref="SizeDelta"/> (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentRect = ParentSpace().Rect;
        if (axis == 0)
        {
            SizeDelta = new Vector2(size - (parentRect.width * (AnchorMax.x - AnchorMin.x)), SizeDelta.y);
        }
        else
        {
            SizeDelta = new Vector2(SizeDelta.x, size - (parentRect.height * (AnchorMax.y - AnchorMin.y)));
        }
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.zero;
        AnchorMax = Vector2.one;
        AnchoredPosition = Vector2.zero;
        SizeDelta = Vector2.zero;
    }

    internal UiSpace ResolveSpace() => Place(ParentSpace());

    internal UiSpace ParentSpace()
    {
        if (Parent is RectTransform parentRect && SceneObject.GetComponent<Canvas>() is not { IsRootCanvas: true })
        {
            return parentRect.ResolveSpace();
        }

        var engine = GameEngine.RequireCurrent();
        var screen = new Vector2(engine.Backend.ScreenWidth, engine.Backend.ScreenHeight);
        return new UiSpace(new Rect(Vector2.zero, screen), Vector2.zero, Vector2.one);
    }

    /// <summary>Places this rectangle inside <paramref name="parent"/>.</summary>
    internal UiSpace Place(in UiSpace parent)
    {
        if (SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            return canvas.RootSpace();
        }

        var parentRect = parent.Rect;
        var minX = parentRect.x + (parentRect.width * AnchorMin.x);
        var minY = parentRect.y + (parentRect.height * AnchorMin.y);
        var maxX = parentRect.x + (parentRect.width * AnchorMax.x);
        var maxY = parentRect.y + (parentRect.height * AnchorMax.y);
        var width = maxX - minX + SizeDelta.x;
        var height = maxY - minY + SizeDelta.y;
        var pivotX = minX + ((maxX - minX) * Pivot.x) + AnchoredPosition.x;
        var pivotY = minY + ((maxY - minY) * Pivot.y) + AnchoredPosition.y;
        var rect = new Rect(pivotX - (width * Pivot.x), pivotY - (height * Pivot.y), width, height);

        // Own scale acts about the pivot: screen = parent(pivot + s × (p - pivot)).
        var scale = LocalScale;
        var offset = new Vector2(
            parent.Offset.x + (parent.Scale.x * pivotX * (1f - scale.x)),
            parent.Offset.y + (parent.Scale.y * pivotY * (1f - scale.y)));
        return new UiSpace(rect, offset, new Vector2(parent.Scale.x * scale.x, parent.Scale.y * scale.y));
    }
}
