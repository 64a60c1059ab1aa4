using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Hosting;

/// <summary>Keeps the board's shared contexts with the engine that runs on the calling thread, so that games in one process never share a board.</summary>
internal static class EngineWorlds
{
    private static readonly EngineLocal<ConcurrentDictionary<object, object>> _shared = new(static () => new());

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The board's contexts must follow the engine before any game code reads them, in every host.")]
    internal static void Install() => SharedInstanceScope.Resolver = static () => GameEngine.Current is null ? null : _shared.Value;
}
