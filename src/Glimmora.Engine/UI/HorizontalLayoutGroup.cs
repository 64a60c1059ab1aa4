namespace Glimmora.Engine.UI;

/// <summary>
/// Lines up its active children from left to right, each at its own size, <see cref="Spacing"/> apart inside
/// <see cref="Padding"/>, with the row placed by <see cref="ChildAlignment"/>. Applied every frame before drawing and
/// hit testing; it drives the children's anchors and anchored positions.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour, IRequiresRectTransform
{
    /// <summary>Space between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the row sits inside the padded rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Places the children now (the engine does this every frame).</summary>
    public void ApplyLayout()
    {
        var own = (RectTransform)Transform;
        var size = own.ResolveSpace().Rect.size;
        ApplyLayout(size);
    }

    internal void ApplyLayout(Vector2 size)
    {
        var children = Transform.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                total += child.SizeDelta.x * child.LocalScale.x;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var innerWidth = size.x - Padding.Left - Padding.Right;
        var innerHeight = size.y - Padding.Top - Padding.Bottom;
        var h = TextAnchors.Horizontal(ChildAlignment);
        var v = TextAnchors.Vertical(ChildAlignment);
        var x = Padding.Left + ((innerWidth - total) * h);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            var width = child.SizeDelta.x * child.LocalScale.x;
            var height = child.SizeDelta.y * child.LocalScale.y;
            var bottom = Padding.Bottom + ((innerHeight - height) * v);
            child.AnchorMin = Vector2.zero;
            child.AnchorMax = Vector2.zero;
            child.AnchoredPosition = new Vector2(x + (width * child.Pivot.x), bottom + (height * child.Pivot.y));
            x += width + Spacing;
        }
    }
}
