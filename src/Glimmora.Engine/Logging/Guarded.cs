namespace Glimmora.Engine;

/// <summary>Runs game callbacks so that one that throws is logged and the engine carries on with the rest of the frame.</summary>
internal static class Guarded
{
    public static void Invoke(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    public static void Invoke<T>(Action<T>? callback, T argument)
    {
        try
        {
            callback?.Invoke(argument);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    public static void Invoke<T1, T2>(Action<T1, T2>? callback, T1 first, T2 second)
    {
        try
        {
            callback?.Invoke(first, second);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
