namespace Glimmora.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position around where it stood when the shake began: <c>vibrato</c> jolts per second,
/// each jolt turned away from the previous one by up to <c>randomness</c> degrees, optionally fading out, and always
/// ending exactly at the origin. Jolts are drawn from the engine's one random source.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3[] _offsets = [];

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        _transform = transform;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        Duration = duration;
        Target = transform;
        SetEase(Ease.Linear);
    }

    /// <summary>The local position the shake returns to.</summary>
    public Vector3 Origin { get; private set; }

    /// <inheritdoc />
    protected override void Begin()
    {
        Origin = _transform.LocalPosition;
        var random = GameEngine.RequireCurrent().Random;
        var jolts = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _offsets = new Vector3[jolts];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 0; i < jolts - 1; i++)
        {
            if (i > 0)
            {
                // Swing back roughly the other way, turned by up to the randomness.
                angle += 180f + (float)(((random.NextDouble() * 2.0) - 1.0) * _randomness);
            }

            var strength = _fadeOut ? 1f - ((float)i / (jolts - 1)) : 1f;
            var radians = angle * Mathf.Deg2Rad;
            var depth = (float)((random.NextDouble() * 2.0) - 1.0);
            _offsets[i] = new Vector3(MathF.Cos(radians) * _strength.x, MathF.Sin(radians) * _strength.y, depth * _strength.z) * strength;
        }

        _offsets[jolts - 1] = Vector3.zero;
    }

    /// <inheritdoc />
    protected override void Apply(float progress, float fraction)
    {
        if (_transform.IsDestroyed)
        {
            Kill();
            return;
        }

        var scaled = progress * _offsets.Length;
        var index = Math.Min((int)scaled, _offsets.Length - 1);
        var from = index == 0 ? Vector3.zero : _offsets[index - 1];
        var offset = progress >= 1f ? Vector3.zero : Vector3.LerpUnclamped(from, _offsets[index], scaled - index);
        var position = Origin + offset;
        if (_snapping)
        {
            position = new Vector3(MathF.Round(position.x), MathF.Round(position.y), MathF.Round(position.z));
        }

        _transform.LocalPosition = position;
    }
}
