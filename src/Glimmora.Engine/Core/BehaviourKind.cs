/*
 * Finds by reflection which callbacks a behaviour type overrides and returns them as flags. Of
 * keeps the answer per type, so later lookups skip the walk up the base classes that Overrides
 * does for each name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glimmora.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips empty ones.</summary>
[Flags]
internal enum BehaviourKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    ApplicationCallbacks = 4,
}

internal static class BehaviourKinds
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> _cache = new();

    public static BehaviourKind Of(Type type) => _cache.GetOrAdd(type, Compute);

    private static BehaviourKind Compute(Type type)
    {
        var kind = BehaviourKind.None;
        if (Overrides(type, "Update"))
        {
            kind |= BehaviourKind.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            kind |= BehaviourKind.LateUpdate;
        }

        // Either callback sets the shared flag, so a type with it may override just one.
        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus"))
        {
            kind |= BehaviourKind.ApplicationCallbacks;
        }

        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, whose own empty methods would otherwise count; an override
        // inherited from a class in between is still found.
        for (var current = type; current is not null && current != typeof(Behaviour); current = current.BaseType)
        {
            var method = current.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Tracing back to the first declaration rules out a method that merely hides the
            // callback with new.
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
