using System.Collections;

namespace Glimmora.Engine.Backends;

/// <summary>
/// The headless backend's record of played sounds, oldest first: the last <see cref="Capacity"/> of them, so a long
/// run keeps a bounded record, and a count of every sound played since the backend started.
/// </summary>
public sealed class PlayedSoundLog : IReadOnlyList<(SoundHandle Sound, float Volume, bool Loop)>
{
    /// <summary>How many sounds the backend's record keeps.</summary>
    public const int DefaultCapacity = 4096;

    // Grows like a list up to the capacity, then the oldest entry at _start is overwritten.
    private readonly List<(SoundHandle Sound, float Volume, bool Loop)> _items = [];
    private int _start;

    /// <summary>Creates an empty record that keeps at most <paramref name="capacity"/> sounds.</summary>
    /// <param name="capacity">The most sounds kept; at least 1.</param>
    public PlayedSoundLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    /// <summary>The most sounds kept.</summary>
    public int Capacity { get; }

    /// <summary>How many sounds are kept (at most <see cref="Capacity"/>).</summary>
    public int Count => _items.Count;

    /// <summary>Every sound played since the backend started, including those no longer kept.</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>The kept sound at <paramref name="index"/>, 0 being the oldest kept.</summary>
    /// <param name="index">From 0 to <see cref="Count"/> − 1.</param>
    public (SoundHandle Sound, float Volume, bool Loop) this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _items.Count);
            return _items[(_start + index) % _items.Count];
        }
    }

    /// <summary>Records a sound, dropping the oldest kept one when the record is full.</summary>
    /// <param name="played">The sound, its volume and whether it loops.</param>
    public void Add((SoundHandle Sound, float Volume, bool Loop) played)
    {
        TotalPlayed++;
        if (_items.Count < Capacity)
        {
            _items.Add(played);
            return;
        }

        _items[_start] = played;
        _start = (_start + 1) % Capacity;
    }

    /// <inheritdoc />
    public IEnumerator<(SoundHandle Sound, float Volume, bool Loop)> GetEnumerator()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
