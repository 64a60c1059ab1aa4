using Framework.Event.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;

namespace Game.Scenes.Board;

/// <summary>Shakes the board when the board asks for it ("ShakeBoard", when a bomb pair goes off), unless motion is reduced.</summary>
public sealed class BoardShaker : BaseMediator
{
    public Transform? boardContainer;
    public Vector3 shakeStrength = new(0.5f, 0.5f, 0f);
    public float shakeDuration = 1f;

    /// <summary>Whether the shake is off (the player asked for reduced motion).</summary>
    public bool still;

    private ShakeTween? _shake;

    protected override void Awake() => Subscribe(EventNames.ShakeBoard, Shake);

    protected override void OnDestroy()
    {
        Unsubscribe(EventNames.ShakeBoard, Shake);
        _shake?.Kill();
    }

    private void Shake()
    {
        if (boardContainer is null || still || _shake is { IsActive: true })
        {
            return;
        }

        _shake = boardContainer.ShakePosition(shakeDuration, shakeStrength, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);
    }
}
