/*
 * Keeps one engine's tweens in a single list and moves them forward whenever the engine raises its
 * routine phase. Add only appends and killing only flags a tween; the entry itself leaves the list
 * at the end of Tick, so callbacks can add or kill tweens while an index loop is under way. A
 * tween with a parent sequence is not live here, because the sequence drives it.
 */
namespace Glimmora.Engine.Tweening;

/// <summary>The tweens of one engine, advanced in its routine phase.</summary>
internal sealed class TweenRunner
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _active = [];

    public TweenRunner(GameEngine engine)
    {
        _engine = engine;
        engine.RoutinePhase += Tick;
    }

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _active)
            {
                count += IsLive(tween) ? 1 : 0;
            }

            return count;
        }
    }

    public T Add<T>(T tween)
        where T : Tween
    {
        // Advanced from the next frame's routine phase on, so a tween never receives time that passed before it existed.
        tween.CreatedFrame = _engine.Time.FrameCount;
        _active.Add(tween);
        return tween;
    }

    public int Kill(object target, bool complete)
    {
        var killed = 0;
        killed += Kill(_active, target, complete);
        return killed;
    }

    public void KillAll()
    {
        // Walks a copy, since a kill callback may add a tween and changing the list would break
        // the enumeration.
        foreach (var tween in _active.ToList())
        {
            if (tween.Parent is null)
            {
                tween.Kill();
            }
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _active)
        {
            if (IsLive(tween) && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Parent is null;

    private static int Kill(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        // The count is read afresh on each pass, so a matching tween added by a callback during
        // the loop is killed too.
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsLive(tween) && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static bool IsTargetGone(Tween tween) => tween.Target switch
    {
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    private void Tick()
    {
        var time = _engine.Time;
        // Fixed up front, so tweens appended by callbacks wait for a later frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (!IsLive(tween) || tween.CreatedFrame >= time.FrameCount)
            {
                continue;
            }

            // Checked before advancing, so a tween does not write to a target that is already
            // destroyed.
            if (IsTargetGone(tween))
            {
                tween.Kill();
                continue;
            }

            tween.Advance(tween.UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }

        _active.RemoveAll(t => !IsLive(t));
    }
}
