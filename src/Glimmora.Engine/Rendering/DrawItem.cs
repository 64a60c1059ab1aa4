/*
 * Pairs a renderer with its inherited clip and a copy of its sorting order, so FrameRenderer can
 * sort the queue.
 */
namespace Glimmora.Engine.Rendering;

/// <summary>A renderer queued for this frame: ordered by sorting order, then hierarchy order.</summary>
internal readonly struct DrawItem : IComparable<DrawItem>
{
    public DrawItem(Renderer renderer, int sequence, ClipRect? clip)
    {
        Renderer = renderer;
        SortingOrder = renderer.SortingOrder;
        Sequence = sequence;
        Clip = clip;
    }

    public Renderer Renderer { get; }

    public int SortingOrder { get; }

    public int Sequence { get; }

    public ClipRect? Clip { get; }

    public int CompareTo(DrawItem other)
    {
        // List.Sort is unstable, so Sequence must break ties: (order 0, sequence 3) follows (0,
        // 1).
        var order = SortingOrder.CompareTo(other.SortingOrder);
        return order != 0 ? order : Sequence.CompareTo(other.Sequence);
    }
}
