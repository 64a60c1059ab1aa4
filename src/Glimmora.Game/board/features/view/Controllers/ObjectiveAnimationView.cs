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
    public Vector2 BezierCurveHandleOffset { get; set; } = new(-100f, -800f);
    public float MovementDuration { get; set; } = 1.25f;

    private Glimmora.Engine.Tweening.Tween? _flight;

    /// <summary>Flies from <paramref name="startPos"/> to <paramref name="endPos"/> (anchored positions); later items of one chain start later and fly faster.</summary>
    public void Play(Vector2 startPos, Vector2 endPos, float startDelay, Sprite? sprite, Action? completedCallback)
    {
        var rect = (RectTransform)Transform;
        if (image is not null)
        {
            image.Sprite = sprite;
        }

        rect.AnchoredPosition = startPos;
        var points = CubicBezier.GetPointCloud(startPos, startPos + BezierCurveHandleOffset, endPos, endPos + BezierCurveHandleOffset, CurvePoints);
        var step = MathF.Max(0.01f, (MovementDuration - startDelay) / CurvePoints);
        var sequence = Tweens.Sequence();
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
