using System.Runtime.ExceptionServices;
using Glimmora.Engine;

namespace VarnokAnalytics.Plugins.Threading;

/// <summary>Knows the engine's main thread and runs work there, waiting for it when called elsewhere.</summary>
public static class MainThread
{
    private static readonly EngineLocal<Thread?> _thread = new();

    /// <summary>Records the engine's main thread (or forgets it, with null).</summary>
    public static void Set(Thread? thread) => _thread.Value = thread;

    /// <summary>True when the caller is on the main thread.</summary>
    /// <exception cref="InvalidOperationException">The main thread has not been recorded yet.</exception>
    public static bool IsCurrent
    {
        get
        {
            var thread = _thread.Value ?? throw new InvalidOperationException(
                "VarnokAnalytics main thread has not been set. Is the VarnokGameAnalytics object in the scene?");
            return thread == Thread.CurrentThread;
        }
    }

    /// <summary>Runs an action on the main thread: directly there, otherwise queued and awaited.</summary>
    public static void Run(Action action) => Run<object?>(() =>
    {
        action();
        return null;
    });

    /// <summary>Runs a function on the main thread and returns its result; an exception it throws is rethrown here.</summary>
    public static T Run<T>(Func<T> function)
    {
        if (IsCurrent)
        {
            return function();
        }

        using var done = new ManualResetEventSlim(false);
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        EngineRequestQueue.Instance.ExecuteOnMainThread(() =>
        {
            try
            {
                result = function();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }
}
