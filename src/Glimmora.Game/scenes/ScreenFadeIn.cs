using Game.Content;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Lays a sheet of the background's colour over a screen's canvas as it appears and fades it away, so a new screen
/// eases in instead of cutting in; the sheet never catches pointers.
/// </summary>
public sealed class ScreenFadeIn : Behaviour
{
    public const float Duration = 0.3f;

    private Image? _sheet;

    protected override void Awake()
    {
        var rect = UiFactory.CreateStretched("FadeSheet", Transform);
        _sheet = UiFactory.CreateImage("FadeSheet", rect, MenuSprites.Background, Color.white);
    }

    protected override void OnEnable()
    {
        if (_sheet is null)
        {
            return;
        }

        _sheet.Transform.SetAsLastSibling();
        _sheet.SceneObject.SetActive(true);
        Tweens.Kill(_sheet);
        _sheet.Color = Color.white;
        _sheet.TweenColor(Color.white.WithAlpha(0f), Duration).SetEase(Ease.OutQuad).OnComplete(() => _sheet.SceneObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        if (_sheet is not null)
        {
            Tweens.Kill(_sheet);
        }
    }
}
