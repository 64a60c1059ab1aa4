/*
 * Runs delayed callbacks and multi-frame routines as routines of this behaviour. The WaitForSecond
 * overloads all narrow down to the one taking a float and a plain Action, which starts Wait. The
 * coroutine methods pass straight to the base routine methods, so StopAllCoroutines also drops
 * waits that have not yet called their action.
 */
using System.Collections;
using Framework.Async.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;
using Glimmora.Engine;

namespace Framework.Async.Services;

[GameService(false, true, ServiceLocator.DefaultContractId)]
public sealed class AsyncService : Behaviour, IAsyncService
{
    public void Initialize()
    {
    }

    public Routine WaitForSecond(float seconds, Action action)
    {
        // Checked before the routine starts: Wait is an iterator, so a null action would otherwise
        // surface only after the delay, far from the caller.
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(Wait(seconds, action));
    }

    public Routine WaitForSecond(double seconds, Action action) => WaitForSecond((float)seconds, action);

    public Routine WaitForSecond<T>(float seconds, Action<T> action, T value)
    {
        // The lambda below is never null, so the check in the plain overload could not catch a
        // null action here.
        ArgumentNullException.ThrowIfNull(action);
        return WaitForSecond(seconds, () => action(value));
    }

    public Routine WaitForSecond<T>(double seconds, Action<T> action, T value) => WaitForSecond((float)seconds, action, value);

    public Routine WaitForSecond<T1, T2>(float seconds, Action<T1, T2> action, T1 first, T2 second)
    {
        ArgumentNullException.ThrowIfNull(action);
        return WaitForSecond(seconds, () => action(first, second));
    }

    public Routine WaitForSecond<T1, T2>(double seconds, Action<T1, T2> action, T1 first, T2 second) =>
        WaitForSecond((float)seconds, action, first, second);

    public void StartDelayedCall(DelayedCall call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        call.Start(this, seconds);
    }

    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public Routine RestartCoroutine(Routine routine, IEnumerator body) => RestartRoutine(routine, body);

    public void StopCoroutine(Routine? routine) => StopRoutine(routine);

    public void StopAllCoroutines() => StopAllRoutines();

    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
