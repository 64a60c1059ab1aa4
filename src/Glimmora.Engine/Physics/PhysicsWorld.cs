namespace Glimmora.Engine.Physics;

/// <summary>
/// The enabled colliders of the running engine, in the order they were enabled. A collider knows its slot, so adding
/// and removing take constant time; removed slots are closed up before the next query reads the list.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider2D?> _slots = [];
    private readonly List<Collider2D> _colliders = [];
    private bool _changed;

    public IReadOnlyList<Collider2D> Colliders
    {
        get
        {
            if (_changed)
            {
                Rebuild();
            }

            return _colliders;
        }
    }

    public void Add(Collider2D collider)
    {
        if (collider.WorldSlot >= 0)
        {
            return;
        }

        collider.WorldSlot = _slots.Count;
        _slots.Add(collider);
        _changed = true;
    }

    public void Remove(Collider2D collider)
    {
        var slot = collider.WorldSlot;
        if (slot < 0 || slot >= _slots.Count || !ReferenceEquals(_slots[slot], collider))
        {
            return;
        }

        _slots[slot] = null;
        collider.WorldSlot = -1;
        _changed = true;
    }

    private void Rebuild()
    {
        _changed = false;
        _colliders.Clear();
        var write = 0;
        for (var read = 0; read < _slots.Count; read++)
        {
            var collider = _slots[read];
            if (collider is null)
            {
                continue;
            }

            collider.WorldSlot = write;
            _slots[write++] = collider;
            _colliders.Add(collider);
        }

        _slots.RemoveRange(write, _slots.Count - write);
    }
}
