namespace Glimmora.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. A child starts (and reads its start value) only when the timeline
/// reaches it, so appended moves chain from where the previous one ended. The timeline runs linearly; each child
/// keeps its own ease. A frame that crosses several children finishes them in timeline order.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastAppendAt;

    internal Sequence()
    {
        SetEase(Ease.Linear);
    }

    /// <summary>The children in the order they were added.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween, isAppend: true);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended child, running alongside it.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween, isAppend: false);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Insert(atTime, tween, isAppend: false);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStarted();
        _lastAppendAt = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        _lastAppendAt = Duration;
        _entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        // Stable: children at the same time keep the order they were added in.
        var ordered = _entries.OrderBy(e => e.At).ToList();
        _entries.Clear();
        _entries.AddRange(ordered);
    }

    /// <inheritdoc />
    protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Kill();
        }
    }

    /// <inheritdoc />
    protected override void Apply(float progress, float fraction)
    {
        var time = fraction * Duration;
        foreach (var entry in _entries)
        {
            if (entry.At > time || entry.Done)
            {
                continue;
            }

            if (entry.Tween is { } child)
            {
                child.Goto(time - entry.At);
                entry.Done = !child.IsActive;
            }
            else
            {
                entry.Done = true;
                Guarded.Invoke(entry.Callback);
            }

            if (!IsActive)
            {
                return;
            }
        }
    }

    private Sequence Insert(float atTime, Tween tween, bool isAppend)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentOutOfRangeException.ThrowIfNegative(atTime);
        ThrowIfStarted();
        if (tween.Parent is not null || tween.IsStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween that belongs to no other sequence can be added to a sequence.");
        }

        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("A sequence cannot contain itself.");
        }

        tween.Parent = this;
        if (isAppend)
        {
            _lastAppendAt = atTime;
        }

        _entries.Add(new Entry(atTime, tween, null));
        Duration = MathF.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    private void ThrowIfStarted()
    {
        if (IsStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Done { get; set; }
    }
}
