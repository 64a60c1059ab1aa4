namespace Glimmora.Engine.Rendering;

/// <summary>Bakes procedurally painted canvases into backend textures, once, as sprites.</summary>
public static class SpriteFactory
{
    /// <summary>Uploads <paramref name="canvas"/> to the running engine's backend and wraps it as a sprite.</summary>
    /// <param name="name">The sprite's name.</param>
    /// <param name="canvas">The painted pixels.</param>
    /// <param name="pixelsPerUnit">Texels per world unit.</param>
    /// <param name="pivot">The pivot, 0..1 from the lower left (default the centre).</param>
    public static Sprite Bake(string name, PixelCanvas canvas, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var texture = GameEngine.RequireCurrent().Backend.CreateTexture(canvas.Width, canvas.Height, canvas.Pixels);
        return new Sprite(name, texture, new Rect(0f, 0f, canvas.Width, canvas.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>Paints a new canvas with <paramref name="paint"/> and bakes it.</summary>
    public static Sprite Bake(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var canvas = new PixelCanvas(width, height);
        paint(canvas);
        return Bake(name, canvas, pixelsPerUnit, pivot);
    }
}
