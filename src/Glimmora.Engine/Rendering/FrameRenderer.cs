/*
 * Turns the scene hierarchy into a sorted draw list once per frame and sends it to the backend.
 * Draw collects first, walking each scene depth-first through Visit, then draws the world if there
 * is a camera, and the canvases last. CollectCanvases runs the same walk without renderers. Both
 * entry points refill the same lists and sequence counter, so neither may run while the other is
 * still reading them.
 */
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Draws a frame: world renderers through the main camera (by sorting order, then hierarchy order, each cut to its
/// clip rectangle), then the root canvases on top. Reuses its lists, so a frame allocates nothing.
/// </summary>
internal sealed class FrameRenderer
{
    private readonly GameEngine _engine;
    private readonly List<DrawItem> _items = [];
    private readonly List<CanvasItem> _canvasItems = [];
    private readonly CanvasPass _canvasPass = new();
    private int _sequence;

    public FrameRenderer(GameEngine engine) => _engine = engine;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastRendererCount { get; private set; }

    public void Draw()
    {
        var backend = _engine.Backend;
        var camera = Camera.Main;
        backend.BeginFrame(camera?.BackgroundColor ?? Color.black);
        // Without a camera the world is skipped, but canvases are still collected and drawn.
        Collect(collectRenderers: camera is not null);
        if (camera is not null)
        {
            DrawWorld(camera);
        }

        _canvasItems.Sort();
        for (var i = 0; i < _canvasItems.Count; i++)
        {
            _canvasPass.Draw(_canvasItems[i].Canvas, backend);
        }
    }

    /// <summary>Fills <paramref name="canvases"/> with the active root canvases in draw order.</summary>
    public void CollectCanvases(List<Canvas> canvases)
    {
        Collect(collectRenderers: false);
        _canvasItems.Sort();
        canvases.Clear();
        for (var i = 0; i < _canvasItems.Count; i++)
        {
            canvases.Add(_canvasItems[i].Canvas);
        }
    }

    private void DrawWorld(Camera camera)
    {
        var backend = _engine.Backend;
        _items.Sort();
        var context = new RenderContext(backend, camera);
        ClipRect? appliedClip = null;
        var clipApplied = false;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // A clip named by the renderer itself wins over the one inherited from the hierarchy.
            var clip = item.Renderer.Clip ?? item.Clip;
            // The flag forces a call for the first item even when its clip is null; after that,
            // only a change of clip reaches the backend.
            if (!clipApplied || !ReferenceEquals(clip, appliedClip))
            {
                backend.SetClipRect(clip is null ? null : camera.WorldToScreenRect(clip.WorldRect));
                appliedClip = clip;
                clipApplied = true;
            }

            // A renderer that throws is logged and skipped, so the rest of the frame still draws.
            try
            {
                item.Renderer.Draw(context);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        // Lifts the last clip so that it does not cut the canvases drawn next.
        if (appliedClip is not null)
        {
            backend.SetClipRect(null);
        }

        // Counts queued renderers, including those that threw; with no camera the previous value
        // stays.
        LastRendererCount = _items.Count;
    }

    private void Collect(bool collectRenderers)
    {
        _items.Clear();
        _canvasItems.Clear();
        _sequence = 0;
        var scenes = _engine.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            CollectScene(scenes[i], collectRenderers);
        }

        // Visited last, so at equal sorting order persistent objects draw over those of loaded
        // scenes.
        CollectScene(_engine.Scenes.PersistentScene, collectRenderers);
    }

    private void CollectScene(Scene scene, bool collectRenderers)
    {
        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], null, collectRenderers);
        }
    }

    private void Visit(Transform transform, ClipRect? clip, bool collectRenderers)
    {
        var sceneObject = transform.SceneObject;
        // Returning here also drops the whole subtree.
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas.Enabled:
                    // The canvas's subtree is interface, drawn by the canvas pass.
                    _canvasItems.Add(new CanvasItem(canvas, _sequence++));
                    // Leaves before the renderer loop, so renderers on the canvas's own object are
                    // not queued either.
                    return;
                case ClipRect clipRect when clipRect.Enabled:
                    // Replaces the inherited clip rather than intersecting with it. Renderers are
                    // gathered in a second loop so that this clip covers them whatever the
                    // component order.
                    clip = clipRect;
                    break;
            }
        }

        if (collectRenderers)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { Enabled: true } renderer)
                {
                    _items.Add(new DrawItem(renderer, _sequence++, clip));
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], clip, collectRenderers);
        }
    }
}
