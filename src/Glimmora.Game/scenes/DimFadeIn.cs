using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Game.Scenes;

/// <summary>Fades a popup's backdrop in each time it is shown, instead of darkening the screen in one frame.</summary>
public sealed class DimFadeIn : Behaviour
{
    public const float Duration = 0.2f;

    private Image? _image;
    private Color _target;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _target = _image?.Color ?? Color.clear;
    }

    protected override void OnEnable()
    {
        if (_image is null)
        {
            return;
        }

        Tweens.Kill(_image);
        _image.Color = _target.WithAlpha(0f);
        _image.TweenColor(_target, Duration).SetEase(Ease.OutQuad);
    }

    protected override void OnDisable()
    {
        if (_image is not null)
        {
            Tweens.Kill(_image);
            _image.Color = _target;
        }
    }
}
