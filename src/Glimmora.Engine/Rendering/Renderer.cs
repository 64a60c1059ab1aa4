namespace Glimmora.Engine.Rendering;

/// <summary>
/// Something drawn in the world through the main camera. Renderers are drawn by <see cref="SortingOrder"/>,
/// then in hierarchy order; a renderer below a <see cref="ClipRect"/> (or given one in <see cref="Clip"/>) is cut to it.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Draw order: higher is drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>A clip rectangle anywhere in the world that limits this renderer, in place of the nearest one above it.</summary>
    public ClipRect? Clip { get; set; }

    /// <summary>Draws the renderer.</summary>
    internal abstract void Draw(in RenderContext context);
}
