using System.Collections;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Framework.Utils;

/// <summary>
/// Linear tweens as routines for <c>IAsyncService.StartCoroutine</c>. The property reaches its end value on the
/// last step and <c>onComplete</c> runs one frame later.
/// </summary>
public static class TweenUtility
{
    /// <summary>Moves the anchored position from its value at the end of the delay to <paramref name="to"/>.</summary>
    public static IEnumerator TweenTo(RectTransform rectTransform, Vector2 to, float duration, float delay, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        return Run(
            delay,
            duration,
            onComplete,
            () =>
            {
                var from = rectTransform.AnchoredPosition;
                return p => rectTransform.AnchoredPosition = Vector2.Lerp(from, to, p);
            });
    }

    /// <summary>Moves the local position from its value at the time of this call to <paramref name="to"/>.</summary>
    public static IEnumerator TweenTo(Transform transform, Vector2 to, float duration, float delay, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenTo(transform, (Vector2)transform.LocalPosition, to, duration, delay, onComplete);
    }

    public static IEnumerator TweenTo(Transform transform, Vector2 from, Vector2 to, float duration, float delay, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Run(delay, duration, onComplete, () => p => transform.LocalPosition = Vector2.Lerp(from, to, p));
    }

    public static IEnumerator TweenTo(SpriteRenderer spriteRenderer, Color from, Color to, float duration, float delay, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        return Run(delay, duration, onComplete, () => p => spriteRenderer.Color = Color.Lerp(from, to, p));
    }

    public static IEnumerator ScaleTo(Transform transform, Vector2 from, Vector2 to, float duration, float delay, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Run(delay, duration, onComplete, () => p => transform.LocalScale = Vector2.Lerp(from, to, p));
    }

    // begin is called when the tween starts moving (after the delay) and returns the setter for a progress 0..1.
    private static IEnumerator Run(float delay, float duration, Action? onComplete, Func<Action<float>> begin)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var set = begin();
        var elapsed = 0f;
        while (true)
        {
            var p = duration > 0f ? elapsed / duration : 1f;
            set(Mathf.Clamp01(p));
            elapsed = MathF.Min(elapsed + Time.DeltaTime, duration);
            yield return null;
            if (p >= 1f)
            {
                onComplete?.Invoke();
                yield break;
            }
        }
    }
}
