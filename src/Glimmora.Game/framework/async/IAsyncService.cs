using System.Collections;
using Framework.Locator.Interfaces;
using Glimmora.Engine;

namespace Framework.Async.Interfaces;

/// <summary>Delayed calls and multi-frame routines on a scene object that survives scene loads.</summary>
public interface IAsyncService : IService
{
    /// <summary>Calls <paramref name="action"/> once, on the first frame after <paramref name="seconds"/> of game time (0: the next frame).</summary>
    Routine WaitForSecond(float seconds, Action action);

    Routine WaitForSecond(double seconds, Action action);

    Routine WaitForSecond<T>(float seconds, Action<T> action, T value);

    Routine WaitForSecond<T>(double seconds, Action<T> action, T value);

    Routine WaitForSecond<T1, T2>(float seconds, Action<T1, T2> action, T1 first, T2 second);

    Routine WaitForSecond<T1, T2>(double seconds, Action<T1, T2> action, T1 first, T2 second);

    /// <summary>(Re)starts a reusable call on this service, timed like <see cref="WaitForSecond(float, Action)"/> but without allocating.</summary>
    void StartDelayedCall(DelayedCall call, float seconds);

    Routine StartCoroutine(IEnumerator routine);

    /// <summary>Runs a routine this service started again, from <paramref name="body"/>, queued like a new one; the routine object is reused.</summary>
    Routine RestartCoroutine(Routine routine, IEnumerator body);

    /// <summary>Stops the routine; an action it was waiting to call never runs.</summary>
    void StopCoroutine(Routine? routine);

    void StopAllCoroutines();
}
