using System.Collections;

namespace Glimmora.Engine;

/// <summary>
/// One call made after a wait of scaled game time, run as a routine of a behaviour, that can be armed again and again
/// without allocating: the routine, its body and its wait are made with the call. It keeps the timing of a routine that
/// yields <see cref="WaitForSeconds"/> and then calls: the call comes in the routine phase of the first later frame
/// whose time has reached the wait's end (the next frame for a wait of 0).
/// </summary>
public sealed class DelayedCall
{
    private readonly Body _body;
    private readonly Routine _routine;

    /// <summary>Creates the call; nothing is scheduled until <see cref="Start"/>.</summary>
    /// <param name="action">What is called when a wait ends.</param>
    public DelayedCall(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _body = new Body(action);
        _routine = new Routine(null, _body);
        _routine.Finish();
    }

    /// <summary>Whether a wait is running (or, during the call, whether the call armed a new one).</summary>
    public bool IsPending => _body.IsCalling ? _body.HasRearm : _routine.IsRunning;

    /// <summary>The routine the waits run as.</summary>
    public Routine Routine => _routine;

    /// <summary>Starts a wait of <paramref name="seconds"/> on <paramref name="owner"/>, dropping a wait that is still running.</summary>
    /// <param name="owner">The behaviour the wait runs on (it stops with it, as its routines do).</param>
    /// <param name="seconds">Seconds of scaled game time.</param>
    public void Start(Behaviour owner, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_body.IsCalling)
        {
            // Armed from inside the call: the same routine waits again once the call returns.
            _body.RearmAfterCall(seconds);
            return;
        }

        Stop();
        _body.Reset(seconds);
        GameEngine.RequireCurrent().Routines.Restart(_routine, owner, _body);
    }

    /// <summary>Drops the running wait, if any; the call is not made.</summary>
    public void Stop()
    {
        if (_body.IsCalling)
        {
            _body.CancelRearm();
            return;
        }

        _routine.Stop();
    }

    // The routine body: yields the wait, then calls, and waits again when the call armed a new wait.
    private sealed class Body(Action action) : IEnumerator
    {
        private readonly WaitForSeconds _wait = new(0f);
        private bool _waited;
        private float? _rearm;

        public object? Current { get; private set; }

        public bool IsCalling { get; private set; }

        public bool HasRearm => _rearm is not null;

        public void Reset(float seconds)
        {
            _wait.Seconds = seconds;
            _waited = false;
            _rearm = null;
            Current = null;
        }

        public void RearmAfterCall(float seconds) => _rearm = seconds;

        public void CancelRearm() => _rearm = null;

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = _wait;
                return true;
            }

            Current = null;
            IsCalling = true;
            try
            {
                action();
            }
            finally
            {
                IsCalling = false;
            }

            if (_rearm is not { } seconds)
            {
                return false;
            }

            _rearm = null;
            _wait.Seconds = seconds;
            Current = _wait;
            return true;
        }

        void IEnumerator.Reset() => Reset(_wait.Seconds);
    }
}
