using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Game.Screens.Buttons;

/// <summary>Sinks a button a little while a finger holds it and lets it spring back, so a press is felt, not only seen.</summary>
public sealed class PressedScale : Behaviour
{
    public const float PressedFactor = 0.93f;

    /// <summary>How quickly the scale follows the press, per second.</summary>
    private const float Sharpness = 24f;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnDisable() => Transform.LocalScale = Vector3.one;

    protected override void Update()
    {
        var target = _button is { IsPressed: true } ? PressedFactor : 1f;
        var current = Transform.LocalScale.x;
        if (MathF.Abs(current - target) < 0.001f)
        {
            if (current != target)
            {
                Transform.LocalScale = Vector3.one * target;
            }

            return;
        }

        var next = Mathf.Lerp(current, target, 1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime));
        Transform.LocalScale = new Vector3(next, next, 1f);
    }
}
