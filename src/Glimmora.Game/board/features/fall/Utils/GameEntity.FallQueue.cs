using Glimmora.Engine;

// The generated entity type lives in the global namespace, and so must every part of it.
#pragma warning disable CA1050

/// <summary>The board's entity; this part keeps the queue of its last fall for its next one.</summary>
public sealed partial class GameEntity
{
    // Entity objects are reused when destroyed, and so is the queue of their last fall: a refill allocates none.
    private Queue<(Vector2Int From, Vector2Int To, float Order)>? _spareFallQueue;

    /// <summary>An empty queue for a new fall path: the one this entity object used last, or a new one.</summary>
    internal Queue<(Vector2Int From, Vector2Int To, float Order)> TakeFallQueue()
    {
        var queue = _spareFallQueue ?? new Queue<(Vector2Int From, Vector2Int To, float Order)>();
        _spareFallQueue = null;
        return queue;
    }

    /// <summary>Keeps a fall path's queue that no component refers to any more, emptied.</summary>
    internal void KeepFallQueue(Queue<(Vector2Int From, Vector2Int To, float Order)> queue)
    {
        queue.Clear();
        _spareFallQueue = queue;
    }
}
