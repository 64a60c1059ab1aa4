using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Mediators;

/// <summary>
/// A short, fading jolt of the camera, so the whole board jumps at a blast while the interface stays put. It moves
/// nothing else (the board's own slide and shake keep their positions) and always comes back to where it rests.
/// The swing follows a fixed pattern, so it draws no random numbers.
/// </summary>
public sealed class CameraJolt : Behaviour
{
    public const float Seconds = 0.28f;

    /// <summary>Swings per second.</summary>
    public const float Frequency = 22f;

    private Vector3 _rest;
    private float _strength;
    private float _elapsed = Seconds;

    /// <summary>Whether a jolt is playing.</summary>
    public bool IsJolting => _elapsed < Seconds;

    /// <summary>Starts a jolt of up to <paramref name="strength"/> world units; a stronger one already playing goes on.</summary>
    public void Jolt(float strength)
    {
        if (IsJolting && _strength * (1f - (_elapsed / Seconds)) >= strength)
        {
            return;
        }

        if (!IsJolting)
        {
            _rest = Transform.LocalPosition;
        }

        _strength = strength;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (!IsJolting)
        {
            return;
        }

        _elapsed += Glimmora.Engine.Time.DeltaTime;
        if (!IsJolting)
        {
            Transform.LocalPosition = _rest;
            return;
        }

        var fade = 1f - (_elapsed / Seconds);
        var phase = _elapsed * Frequency * 2f * MathF.PI;
        var offset = new Vector3(MathF.Sin(phase) * _strength * fade, MathF.Cos(phase * 1.3f) * _strength * 0.6f * fade, 0f);
        Transform.LocalPosition = _rest + offset;
    }

    protected override void OnDisable()
    {
        if (IsJolting)
        {
            Transform.LocalPosition = _rest;
            _elapsed = Seconds;
        }
    }
}
