using Glimmora.Engine.UI;

namespace Glimmora.Engine.Rendering;

/// <summary>A root canvas queued for this frame: ordered by sorting order, then hierarchy order.</summary>
internal readonly struct CanvasItem : IComparable<CanvasItem>
{
    public CanvasItem(Canvas canvas, int sequence)
    {
        Canvas = canvas;
        SortingOrder = canvas.SortingOrder;
        Sequence = sequence;
    }

    public Canvas Canvas { get; }

    public int SortingOrder { get; }

    public int Sequence { get; }

    public int CompareTo(CanvasItem other)
    {
        var order = SortingOrder.CompareTo(other.SortingOrder);
        return order != 0 ? order : Sequence.CompareTo(other.Sequence);
    }
}
