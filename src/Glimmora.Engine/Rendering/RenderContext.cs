using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Rendering;

/// <summary>What a renderer needs to draw itself.</summary>
internal readonly struct RenderContext
{
    public RenderContext(IBackend backend, Camera camera)
    {
        Backend = backend;
        Camera = camera;
    }

    public IBackend Backend { get; }

    public Camera Camera { get; }
}
