using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tweening;

/// <summary>Tweens of transforms, rect transforms and colours. Each tween targets the component it animates.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Moves the local position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Moves the local x coordinate to <paramref name="endValue"/>, leaving y and z alone.</summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(
            () => transform.LocalPosition.x,
            x =>
            {
                var p = transform.LocalPosition;
                transform.LocalPosition = new Vector3(x, p.y, p.z);
            },
            endValue,
            duration).SetTarget(transform);
    }

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenLocalScale(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Moves the anchored position to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rectTransform, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Tweens.To(() => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v, endValue, duration).SetTarget(rectTransform);
    }

    /// <summary>Shakes the local position for <paramref name="duration"/> seconds and returns it to where it was.</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(transform, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Fades a sprite renderer's colour to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> TweenColor(this Rendering.SpriteRenderer renderer, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.To(() => renderer.Color, c => renderer.Color = c, endValue, duration).SetTarget(renderer);
    }

    /// <summary>Fades an interface graphic's colour to <paramref name="endValue"/>.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);
    }
}
