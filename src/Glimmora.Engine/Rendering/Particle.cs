/*
 * Holds the state of one particle, which ParticleSystem advances in place inside its array.
 */
namespace Glimmora.Engine.Rendering;

/// <summary>One live particle (world space).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}
