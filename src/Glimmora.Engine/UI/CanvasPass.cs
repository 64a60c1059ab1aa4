/*
 * Draws a canvas or finds the graphic under a point with the same depth-first walk, so both agree
 * on layout, order and masking. Draw and Raycast put their mode and inputs into fields, then Walk
 * starts Visit at the root, which handles a node's graphic and passes clip data down to its
 * children by value. The fields serve one walk at a time, so an instance must not start a second
 * walk during the first.
 */
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.UI;

/// <summary>
/// Walks one canvas in hierarchy order, laying out, then drawing or hit testing each graphic with the clip of the
/// masks above it.
/// </summary>
internal sealed class CanvasPass
{
    private IBackend? _backend;
    private float _textScale;
    /// <summary>
    /// The last clip given to ApplyClip in this draw; null means none yet, so the first graphic
    /// sets one.
    /// </summary>
    private Rect? _appliedClip;
    private bool _raycasting;
    private Vector2 _point;
    private Graphic? _hit;

    public void Draw(Canvas canvas, IBackend backend)
    {
        _backend = backend;
        _raycasting = false;
        _appliedClip = null;
        Walk(canvas);
        backend.SetClipRect(null);
        _backend = null;
    }

    /// <summary>The topmost hit graphic of the canvas under the point, or <paramref name="below"/> when none.</summary>
    public Graphic? Raycast(Canvas canvas, Vector2 point, Graphic? below)
    {
        _raycasting = true;
        _point = point;
        // Starts from the hit found so far, which stays the answer if nothing here is hit.
        _hit = below;
        Walk(canvas);
        return _hit;
    }

    private void Walk(Canvas canvas)
    {
        var root = (RectTransform)canvas.Transform;
        var space = canvas.RootSpace();
        // Stands for no clip: its width of 2e7 passes the 1e6 test in ApplyClip, which then sends
        // null to the backend.
        var everything = new Rect(-1e7f, -1e7f, 2e7f, 2e7f);
        Visit(root, space, everything, everything, Rect.zero, hasMask: false);
    }

    private void Visit(RectTransform node, UiSpace space, Rect clip, Rect outsideClip, Rect maskRect, bool hasMask)
    {
        var sceneObject = node.SceneObject;
        var layout = sceneObject.GetComponent<HorizontalLayoutGroup>();
        if (layout is { Enabled: true })
        {
            layout.ApplyLayout(space.Rect.size);
        }

        var screenRect = space.ScreenRect;
        var mask = sceneObject.GetComponent<Mask>();
        var isMask = mask is { Enabled: true };
        var graphic = sceneObject.GetComponent<Graphic>();
        if (graphic is { Enabled: true } && (!isMask || mask!.ShowMaskGraphic))
        {
            if (_raycasting)
            {
                HitTest(graphic, screenRect, clip, outsideClip, maskRect, hasMask);
            }
            else
            {
                // Text follows the scale of its rectangles too, so a panel scaled to fit or popping in keeps its words inside.
                _textScale = space.Scale.y;
                DrawGraphic(graphic, screenRect, clip, outsideClip, maskRect, hasMask);
            }
        }

        // Done after the mask's own graphic, so a mask does not clip itself. A nested mask
        // replaces the hole, so VisibleOutside graphics avoid only the nearest mask, within the
        // clip that applied above it.
        if (isMask)
        {
            outsideClip = clip;
            maskRect = screenRect;
            clip = Rect.Intersect(clip, screenRect);
            hasMask = true;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
            {
                Visit(child, child.Place(space), clip, outsideClip, maskRect, hasMask);
            }
        }
    }

    private void HitTest(Graphic graphic, Rect screenRect, Rect clip, Rect outsideClip, Rect maskRect, bool hasMask)
    {
        if (!graphic.RaycastTarget || !screenRect.Contains(_point))
        {
            return;
        }

        var visible = graphic.MaskInteraction == MaskInteraction.VisibleOutside && hasMask
            ? outsideClip.Contains(_point) && !maskRect.Contains(_point)
            : clip.Contains(_point);
        if (visible)
        {
            // Later nodes overwrite earlier ones because they are drawn on top.
            _hit = graphic;
        }
    }

    /// <summary>
    /// Draws once under the clip, or in bands around the mask. With an outer clip of 0 to 100 on
    /// both axes and a mask at x 20 to 60, y 30 to 70, the bands are y 70 to 100, y 0 to 30, then x
    /// 0 to 20 and x 60 to 100 at the mask's height. They do not overlap, so a translucent graphic
    /// is not blended twice.
    /// </summary>
    private void DrawGraphic(Graphic graphic, Rect screenRect, Rect clip, Rect outsideClip, Rect maskRect, bool hasMask)
    {
        var backend = _backend!;
        if (graphic.MaskInteraction != MaskInteraction.VisibleOutside || !hasMask)
        {
            if (clip.width <= 0f || clip.height <= 0f)
            {
                return;
            }

            ApplyClip(backend, clip);
            graphic.Draw(backend, screenRect, _textScale);
            return;
        }

        // Outside the mask: up to four bands around the hole, each within the outer clip.
        DrawPiece(backend, graphic, screenRect, Rect.MinMaxRect(outsideClip.xMin, maskRect.yMax, outsideClip.xMax, outsideClip.yMax));
        DrawPiece(backend, graphic, screenRect, Rect.MinMaxRect(outsideClip.xMin, outsideClip.yMin, outsideClip.xMax, maskRect.yMin));
        DrawPiece(backend, graphic, screenRect, Rect.MinMaxRect(outsideClip.xMin, maskRect.yMin, maskRect.xMin, maskRect.yMax));
        DrawPiece(backend, graphic, screenRect, Rect.MinMaxRect(maskRect.xMax, maskRect.yMin, outsideClip.xMax, maskRect.yMax));
    }

    private void DrawPiece(IBackend backend, Graphic graphic, Rect screenRect, Rect piece)
    {
        var region = Rect.Intersect(piece, screenRect);
        if (region.width <= 0f || region.height <= 0f)
        {
            return;
        }

        // Only the clip shrinks to the piece; the graphic still gets its full rectangle, so the
        // bands join into one picture.
        ApplyClip(backend, region);
        graphic.Draw(backend, screenRect, _textScale);
    }

    private void ApplyClip(IBackend backend, Rect clip)
    {
        if (_appliedClip != clip)
        {
            _appliedClip = clip;
            backend.SetClipRect(clip.width >= 1e6f ? null : clip);
        }
    }
}
