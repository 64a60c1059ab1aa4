using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Shrinks its rectangle as a whole when the parent is smaller than its design size, so a layout made for tall
/// phones still fits a short or narrow window; it never grows past 1. Runs every frame, so a resized window refits.
/// </summary>
public sealed class FitInParent : Behaviour
{
    public float margin { get; set; } = 24f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent)
        {
            return;
        }

        var available = parent.Rect.size;
        var size = rect.SizeDelta;
        if (size.x <= 0f || size.y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min((available.x - (2f * margin)) / size.x, (available.y - (2f * margin)) / size.y));
        scale = MathF.Max(0.1f, scale);
        if (MathF.Abs(rect.LocalScale.x - scale) > 0.0005f)
        {
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
