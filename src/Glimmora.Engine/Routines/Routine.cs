using System.Collections;

namespace Glimmora.Engine;

/// <summary>
/// A running multi-frame routine. Yield null to resume next frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, an <see cref="IYieldInstruction"/>, another <see cref="Routine"/>
/// (wait for it to end) or an <see cref="IEnumerator"/> (run it nested).
/// </summary>
public sealed class Routine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour the routine runs on (null for engine-owned routines).</summary>
    public Behaviour? Owner { get; private set; }

    /// <summary>Whether the routine has neither finished nor been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Whether the routine was stopped before it finished.</summary>
    public bool IsStopped { get; private set; }

    /// <inheritdoc />
    bool IYieldInstruction.KeepWaiting => IsRunning;

    internal WaitKind Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal IYieldInstruction? WaitingOn { get; set; }

    internal Stack<IEnumerator> Stack => _stack;

    // The routine's place in the scheduler's list while it is there, else -1.
    internal int Slot { get; set; } = -1;

    /// <summary>Stops the routine; it never runs again.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            IsRunning = false;
            IsStopped = true;
            _stack.Clear();
            WaitingOn = null;
        }
    }

    // Runs the routine again from a fresh body, on the given owner.
    internal void Rearm(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(body);
        IsRunning = true;
        IsStopped = false;
        WaitingOn = null;
    }

    internal void Finish()
    {
        IsRunning = false;
        _stack.Clear();
        WaitingOn = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        Instruction,
    }
}
