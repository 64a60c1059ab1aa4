using Framework.Screen.Mediators;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Screens.Popups;

/// <summary>A popup: its root is shown and hidden; its card pops in with a short ease when it opens.</summary>
public class BasePopupView : BaseMediator
{
    public const float PopDuration = 0.22f;
    public const float PopFromScale = 0.82f;

    public SceneObject? container { get; set; }

    /// <summary>The card that pops in; the popup shows without the animation when it is not set.</summary>
    public RectTransform? popPanel { get; set; }

    /// <summary>The button Escape presses while this popup is on top; none for a popup Escape does not close.</summary>
    public Button? backButton { get; set; }

    /// <summary>Whether the popup's own root is showing (its layer may still be hidden).</summary>
    public bool IsShown => container is { ActiveSelf: true };

    public virtual void Show()
    {
        container?.SetActive(true);
        if (popPanel is not null)
        {
            Tweens.Kill(popPanel);
            popPanel.LocalScale = Vector3.one * PopFromScale;
            popPanel.TweenLocalScale(Vector3.one, PopDuration).SetEase(Ease.OutBack);
        }
    }

    public virtual void Hide() => container?.SetActive(false);

    protected override void OnDestroy()
    {
        if (popPanel is not null)
        {
            Tweens.Kill(popPanel);
        }
    }
}
