using Framework.Locator.Interfaces;

namespace Framework.Command.Interfaces;

/// <summary>Binds named events to the command classes that run on them.</summary>
public interface ICommandService : IService
{
}
