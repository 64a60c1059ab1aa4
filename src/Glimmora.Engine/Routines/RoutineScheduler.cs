/*
 * Drives enumerator-based routines: Start and Restart append a routine to one list and step it at
 * once, and RunFrame later steps those whose wait is over. Step advances the innermost enumerator
 * until it yields a wait, which it records on the routine for IsReady to test. An entry counts
 * only while the routine's Slot equals its index, so a restarted routine may be listed twice
 * without running twice. Stopping only marks a routine; Compact removes dead and stale entries at
 * the end of the frame.
 */
using System.Collections;

namespace Glimmora.Engine;

/// <summary>Runs routines once per frame, in start order, in the routine phase of the frame.</summary>
internal sealed class RoutineScheduler
{
    // Virtual clocks add up frame times in binary floating point; a hair of slack keeps a 0.2 s wait at 12 frames of 1/60 s.
    private const double TimeSlack = 1e-6;

    private readonly GameEngine _engine;
    private readonly List<Routine> _routines = [];

    public RoutineScheduler(GameEngine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                // The slot test keeps a restarted routine, still listed at its old index, from
                // being counted twice.
                if (_routines[i].Slot == i && _routines[i].IsRunning)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // A refused routine is returned already stopped and never enlisted, so callers get a
        // non-null result and no part of the body runs.
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            EngineLog.Warning($"Routine could not be started because \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        if (owner is not null)
        {
            owner.HasOwnedRoutines = true;
        }

        Enlist(routine);
        // The first step runs inside this call, so a body that never yields a wait has finished
        // before the caller receives the routine.
        Step(routine);
        return routine;
    }

    /// <summary>Runs a routine object again with a fresh body on <paramref name="owner"/>, queued like a newly started one.</summary>
    public Routine Restart(Routine routine, Behaviour? owner, IEnumerator body)
    {
        // Rearming comes before the owner check because Stop ignores a routine that isn't running;
        // this way a refused restart still ends up with IsStopped set.
        routine.Rearm(owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            EngineLog.Warning($"Routine could not be started because \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        if (owner is not null)
        {
            owner.HasOwnedRoutines = true;
        }

        // Still listed from its last run: that entry goes stale and is dropped at the next compaction.
        Enlist(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (!owner.HasOwnedRoutines)
        {
            return;
        }

        // Entries stay in the list, since this can be called from a routine body while RunFrame is
        // walking it by index.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    public void StopEverything()
    {
        foreach (var routine in _routines)
        {
            routine.Stop();
            routine.Slot = -1;
        }

        _routines.Clear();
    }

    public void RunFrame()
    {
        // Routines started during this pass have already run their first step; they wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // A routine restarted earlier in this pass now has a slot at the end of the list, so
            // its old entry is skipped here.
            if (routine.Slot == i && routine.IsRunning && IsReady(routine))
            {
                Step(routine);
            }
        }

        Compact();
    }

    private void Enlist(Routine routine)
    {
        routine.Slot = _routines.Count;
        _routines.Add(routine);
    }

    private bool IsReady(Routine routine)
    {
        var time = _engine.Time;
        // Guarantees at least one frame between a yield and its resumption, even for a wait of 0
        // seconds or a condition that is already met.
        if (time.FrameCount <= routine.YieldFrame)
        {
            return false;
        }

        return routine.Wait switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.ScaledTime => time.TimeAsDouble + TimeSlack >= routine.ResumeAt,
            Routine.WaitKind.UnscaledTime => time.UnscaledTimeAsDouble + TimeSlack >= routine.ResumeAt,
            Routine.WaitKind.Instruction => routine.WaitingOn is null || !routine.WaitingOn.KeepWaiting,
            _ => true,
        };
    }

    private void Step(Routine routine)
    {
        var time = _engine.Time;
        // Loops because finishing a nested enumerator resumes its parent, and yielding one enters
        // it, within the same frame; only a wait, an end, a stop or an exception leaves the loop.
        while (routine.IsRunning)
        {
            var stack = routine.Stack;
            if (stack.Count == 0)
            {
                routine.Finish();
                return;
            }

            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                // An exception ends the whole routine, including the outer enumerators, but
                // doesn't escape to RunFrame, so the routines after it still get their turn.
                routine.Finish();
                return;
            }

            // Must precede the Pop below: Stop has emptied the stack, and popping an empty stack
            // throws.
            if (!routine.IsRunning)
            {
                // Stopped from inside its own body.
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            routine.YieldFrame = time.FrameCount;
            routine.WaitingOn = null;
            switch (top.Current)
            {
                case null:
                    routine.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds wait:
                    routine.Wait = Routine.WaitKind.ScaledTime;
                    routine.ResumeAt = time.TimeAsDouble + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    routine.Wait = Routine.WaitKind.UnscaledTime;
                    routine.ResumeAt = time.UnscaledTimeAsDouble + wait.Seconds;
                    return;
                // Tested before IYieldInstruction, so an object that is both is run nested rather
                // than polled.
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                // Also covers a yielded Routine, which keeps its waiter waiting while it is
                // running.
                case IYieldInstruction instruction:
                    routine.Wait = Routine.WaitKind.Instruction;
                    routine.WaitingOn = instruction;
                    return;
                default:
                    routine.Wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Slides live entries down in start order and updates their slots: for A, a stopped B and C, C
    /// moves from slot 2 to 1 and the list shrinks to two.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        var stopped = false;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.Slot == read && routine.IsRunning)
            {
                routine.Slot = write;
                _routines[write++] = routine;
                continue;
            }

            // Only a dead routine's current entry clears the slot; a stale entry must leave it
            // alone, because it points to the routine's newer place in the list.
            if (routine.Slot == read)
            {
                routine.Slot = -1;
            }

            stopped = true;
        }

        if (stopped)
        {
            _routines.RemoveRange(write, _routines.Count - write);
        }
    }
}
