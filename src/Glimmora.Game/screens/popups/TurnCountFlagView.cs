using Framework.Async.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>The banner announcing that the moves have run out: it slides in from the left and hides itself after a pause.</summary>
public sealed class TurnCountFlagView : BasePopupView
{
    public const float SlideDuration = 0.25f;
    public static readonly Vector2 StartPosition = new(-2000f, 0f);

    public float delayBeforeHide { get; set; }

    /// <summary>Whether the banner slides in; when not (reduced motion), it shows in its place at once.</summary>
    public bool slideIn { get; set; } = true;

    private Tween? _slide;
    private Routine? _hide;

    public Action? OnAnimationComplete { get; set; }

    public void Initialize(float delayBeforeHide) => this.delayBeforeHide = delayBeforeHide;

    public override void Show()
    {
        var rect = (RectTransform)(container?.Transform ?? Transform);
        _slide?.Kill();
        if (!slideIn)
        {
            rect.AnchoredPosition = Vector2.zero;
            container?.SetActive(true);
            OnSlideComplete();
            return;
        }

        rect.AnchoredPosition = StartPosition;
        _slide = rect.TweenAnchoredPosition(Vector2.zero, SlideDuration).SetEase(Ease.OutCubic).OnComplete(OnSlideComplete);
        container?.SetActive(true);
    }

    /// <summary>Hides the banner at once, also mid-slide, and drops its pending hide.</summary>
    public override void Hide()
    {
        _slide?.Kill();
        _slide = null;
        if (Framework.Locator.Services.ServiceLocator.Instance is not null)
        {
            GetService<IAsyncService>().StopCoroutine(_hide);
        }

        base.Hide();
    }

    public void HideWithDelay()
    {
        var async = GetService<IAsyncService>();
        async.StopCoroutine(_hide);
        _hide = async.WaitForSecond(delayBeforeHide, Hide);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _slide?.Kill();
        if (Framework.Locator.Services.ServiceLocator.Instance is not null)
        {
            GetService<IAsyncService>().StopCoroutine(_hide);
        }
    }

    private void OnSlideComplete()
    {
        OnAnimationComplete?.Invoke();
        HideWithDelay();
    }
}
