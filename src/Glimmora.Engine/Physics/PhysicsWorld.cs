namespace Glimmora.Engine.Physics;

/// <summary>The enabled colliders of the running engine, in the order they were enabled.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = [];

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public void Add(Collider2D collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    public void Remove(Collider2D collider) => _colliders.Remove(collider);
}
