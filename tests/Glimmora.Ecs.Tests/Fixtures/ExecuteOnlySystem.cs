/*
 * Takes part in the execute phase alone, adding a fixed line to the caller's log.
 */
using Glimmora.Ecs;

namespace Glimmora.Ecs.Tests.Fixtures;

public sealed class ExecuteOnlySystem : IExecuteSystem
{
    private readonly List<string> _log;

    public ExecuteOnlySystem(List<string> log)
    {
        _log = log;
    }

    public void Execute() => _log.Add("exec only");
}
