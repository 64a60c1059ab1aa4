namespace Glimmora.Engine.Backends;

/// <summary>A texture created by a backend from RGBA pixels. The backend owns whatever <see cref="Handle"/> refers to.</summary>
public sealed class Texture
{
    /// <summary>Creates the handle; only backends create textures.</summary>
    public Texture(int id, int width, int height, object? handle = null)
    {
        Id = id;
        Width = width;
        Height = height;
        Handle = handle;
    }

    /// <summary>The backend's number for the texture.</summary>
    public int Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Backend-private data (for example the native texture, or the pixels of a software texture).</summary>
    public object? Handle { get; }

    /// <summary>Whether the backend has released it.</summary>
    public bool IsReleased { get; set; }
}
