using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A simple CPU particle system: particles are emitted at the transform (in a circle of <see cref="ShapeRadius"/>),
/// fly in world space under <see cref="Gravity"/>, fade from <see cref="StartColor"/> to <see cref="EndColor"/> and
/// shrink by <see cref="EndSizeFactor"/> over their lifetime. Emission runs for <see cref="Duration"/> seconds
/// (repeating when <see cref="Looping"/>): a burst at the start plus <see cref="EmissionRate"/> per second.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _playTime;
    private float _emitDebt;
    private bool _burstDone;
    private float _delayLeft;

    /// <summary>The turn in degrees every particle starts with, so a pointed sprite can face its direction of flight.</summary>
    public float StartRotation { get; set; }

    /// <summary>Seconds from <see cref="Play"/> until the first burst; the emission's cycles follow it.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission repeats after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>Whether the system starts playing when it wakes.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Shortest particle lifetime, seconds.</summary>
    public float LifetimeMin { get; set; } = 0.5f;

    /// <summary>Longest particle lifetime, seconds.</summary>
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Lowest start speed, world units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    /// <summary>Highest start speed, world units per second.</summary>
    public float SpeedMax { get; set; } = 3f;

    /// <summary>Smallest start size, world units.</summary>
    public float SizeMin { get; set; } = 0.1f;

    /// <summary>Largest start size, world units.</summary>
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>The emission direction in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The spread around <see cref="Direction"/> in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the emission circle, world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Highest spin in degrees per second (each particle gets a random spin up to it, either way).</summary>
    public float MaxAngularVelocity { get; set; }

    /// <summary>Acceleration, world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.white;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>The particle sprite, or null for solid squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whether emission is running.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the system is playing or still has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Starts (or restarts) emission.</summary>
    public void Play()
    {
        IsPlaying = true;
        _delayLeft = StartDelay;
        _playTime = 0f;
        _emitDebt = 0f;
        _burstDone = false;
    }

    /// <summary>Stops emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var random = GameEngine.RequireCurrent().Random;
        var origin = Transform.Position;
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            }

            var angle = (Direction + ((float)(random.NextDouble() - 0.5) * Spread)) * Mathf.Deg2Rad;
            var speed = Range(random, SpeedMin, SpeedMax);
            var offsetAngle = (float)random.NextDouble() * MathF.PI * 2f;
            var offset = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
            _particles[_count++] = new Particle
            {
                Position = new Vector2(origin.x + (MathF.Cos(offsetAngle) * offset), origin.y + (MathF.Sin(offsetAngle) * offset)),
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                Lifetime = MathF.Max(0.0001f, Range(random, LifetimeMin, LifetimeMax)),
                Size = Range(random, SizeMin, SizeMax),
                Rotation = StartRotation,
                AngularVelocity = Range(random, -MaxAngularVelocity, MaxAngularVelocity),
            };
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update() => Simulate(GameEngine.RequireCurrent().Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (IsPlaying && _delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
        }
        else if (IsPlaying)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Emit(BurstCount);
            }

            _emitDebt += EmissionRate * deltaTime;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }

            _playTime += deltaTime;
            if (_playTime >= Duration)
            {
                if (Looping)
                {
                    _playTime -= Duration;
                    _burstDone = false;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }

        var gravity = Gravity;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.AngularVelocity * deltaTime;
        }
    }

    internal override void Draw(in RenderContext context)
    {
        var camera = context.Camera;
        var pixelsPerUnit = camera.PixelsPerUnit;
        var source = Sprite?.Rect ?? default;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            var t = particle.Age / particle.Lifetime;
            var size = particle.Size * Mathf.LerpUnclamped(1f, EndSizeFactor, t) * pixelsPerUnit;
            var screen = camera.WorldToScreenPoint(new Vector3(particle.Position.x, particle.Position.y, 0f));
            context.Backend.DrawQuad(new SpriteQuad
            {
                Texture = Sprite?.Texture,
                Source = source,
                Position = new Vector2(screen.x, screen.y),
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = particle.Rotation,
                Tint = Color.Lerp(StartColor, EndColor, t),
            });
        }
    }

    private static float Range(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
