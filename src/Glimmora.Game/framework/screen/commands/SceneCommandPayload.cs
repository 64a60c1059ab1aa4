using Framework.Event.Interfaces;

namespace Framework.Screen.Commands;

/// <summary>Reads a command's payload as the type it needs, with a clear error for anything else.</summary>
internal static class SceneCommandPayload
{
    public static T Require<T>(IEvent? e, string commandName)
        where T : class, IEvent =>
        e as T ?? throw new ArgumentException($"{commandName} needs a {typeof(T).Name} payload, not {e?.GetType().Name ?? "none"}.", nameof(e));
}
