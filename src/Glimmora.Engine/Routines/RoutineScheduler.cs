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
            foreach (var routine in _routines)
            {
                if (routine.IsRunning)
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
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            EngineLog.Warning($"Routine could not be started because \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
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
            if (routine.IsRunning && IsReady(routine))
            {
                Step(routine);
            }
        }

        Compact();
    }

    private bool IsReady(Routine routine)
    {
        var time = _engine.Time;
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
                routine.Finish();
                return;
            }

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
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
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

    private void Compact()
    {
        var write = 0;
        var stopped = false;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.IsRunning)
            {
                _routines[write++] = routine;
            }
            else
            {
                stopped = true;
            }
        }

        if (stopped)
        {
            _routines.RemoveRange(write, _routines.Count - write);
        }

    }
}
