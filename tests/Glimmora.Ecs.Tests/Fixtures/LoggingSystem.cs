/*
 * Takes part in four phases and writes the phase and its own name to the caller's list, so systems
 * that share one list reveal their calling order.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class LoggingSystem : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly string _name;
    private readonly List<string> _log;

    public LoggingSystem(string name, List<string> log)
    {
        _name = name;
        _log = log;
    }

    public void Initialize() => _log.Add("init " + _name);

    public void Execute() => _log.Add("exec " + _name);

    public void Cleanup() => _log.Add("clean " + _name);

    public void TearDown() => _log.Add("down " + _name);
}
