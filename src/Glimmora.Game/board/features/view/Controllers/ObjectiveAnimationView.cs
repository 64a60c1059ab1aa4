using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using EnginePools = Glimmora.Engine.Pooling.Pools;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>A collected chip flying along a curve from the board to its objective in the top bar; pooled.</summary>
public sealed class ObjectiveAnimationView : Behaviour, IPoolable
{
    public const int CurvePoints = 10;
    public const float StraightDelay = 0.1f;
    public const float StraightDuration = 0.8f;

    public Image? image { get; set; }

    /// <summary>How far the curve's handles reach out sideways (away from the goal) and up, in canvas units.</summary>
    public Vector2 BezierCurveHandleOffset { get; set; } = new(220f, 360f);

    public float MovementDuration { get; set; } = 0.75f;

    /// <summary>The latest a chip of a long chain takes off, so a big chain still lands in about a second.</summary>
    public float MaxStartDelay { get; set; } = 0.35f;

    private Glimmora.Engine.Tweening.Tween? _flight;

    /// <summary>
    /// Flies from <paramref name="startPos"/> to <paramref name="endPos"/> (anchored positions) after
    /// <paramref name="startDelay"/>: up and out to the side away from the goal first, over the bar rather than down
    /// across the board, then in to the goal.
    /// </summary>
    public void Play(Vector2 startPos, Vector2 endPos, float startDelay, Sprite? sprite, Action? completedCallback)
    {
        var rect = (RectTransform)Transform;
        if (image is not null)
        {
            image.Sprite = sprite;
        }

        rect.AnchoredPosition = startPos;
        var side = startPos.x < endPos.x ? -1f : 1f;
        var outward = new Vector2(BezierCurveHandleOffset.x * side, BezierCurveHandleOffset.y);
        var arrival = new Vector2(outward.x * 0.6f, outward.y * 0.4f);
        var points = CubicBezier.GetPointCloud(startPos, startPos + outward, endPos, endPos + arrival, CurvePoints);
        var step = MovementDuration / CurvePoints;
        var sequence = Tweens.Sequence().AppendInterval(MathF.Min(MathF.Max(startDelay, 0f), MaxStartDelay));
        foreach (var point in points)
        {
            sequence.Append(rect.TweenAnchoredPosition(point, step).SetEase(Ease.Linear));
        }

        _flight = sequence.OnComplete(() => Finish(completedCallback));
    }

    public void PlayStraightAnimation(Vector2 startPos, Vector2 endPos, Action? completedCallback)
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = startPos;
        _flight = rect.TweenAnchoredPosition(endPos, StraightDuration).SetDelay(StraightDelay).OnComplete(() => Finish(completedCallback));
    }

    public void OnSpawn()
    {
    }

    public void OnDespawn()
    {
        _flight?.Kill();
        _flight = null;
    }

    protected override void OnDestroy() => _flight?.Kill();

    private void Finish(Action? completedCallback)
    {
        _flight = null;
        completedCallback?.Invoke();
        EnginePools.Despawn(SceneObject);
    }
}
