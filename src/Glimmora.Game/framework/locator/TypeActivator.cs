/*
 * Creates objects and calls methods through reflection, rethrowing what the callee threw so that
 * callers can catch its real type.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Framework.Locator.Services;

/// <summary>Reflection calls that let the callee's own exception through instead of a wrapper.</summary>
internal static class TypeActivator
{
    public static object Construct(Type type)
    {
        try
        {
            // CreateInstance returns null only for a Nullable type.
            return Activator.CreateInstance(type)
                ?? throw new InvalidOperationException(type.Name + " could not be constructed.");
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            // Throws the inner exception with its original stack trace kept; the throw below only
            // satisfies the compiler's flow check.
            ExceptionDispatchInfo.Throw(exception.InnerException);
            throw;
        }
    }

    /// <summary>
    /// Returns null for a void method.
    /// </summary>
    public static object? Invoke(MethodInfo method, object? target, object?[]? arguments)
    {
        try
        {
            return method.Invoke(target, arguments);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(exception.InnerException);
            throw;
        }
    }
}
