/*
 * Connects named events to command classes: on initialization it searches the locator's program
 * for classes marked with BindEvent and subscribes one handler for each. A fire then constructs a
 * new command and executes it with the payload, so instance fields carry nothing over between
 * runs. The locator must exist first, because its Types is the list searched.
 */
using System.Reflection;
using Framework.Command.Interfaces;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Locator.Models;
using Framework.Locator.Services;

namespace Framework.Command.Services;

[GameService(true, false, ServiceLocator.DefaultContractId)]
public sealed class CommandService : BaseService, ICommandService
{
    protected override void Initialized() => BindEventToCommand();

    /// <summary>
    /// A second call would subscribe new handlers beside the first ones, and each fire would then
    /// run the command twice.
    /// </summary>
    public void BindEventToCommand()
    {
        var types = (ServiceLocator.Instance ?? throw new InvalidOperationException("The command service binds commands of the locator's program; no locator exists.")).Types;
        foreach (var commandType in types.WithAttribute<BindEventAttribute>())
        {
            if (!typeof(ICommand).IsAssignableFrom(commandType))
            {
                throw new InvalidOperationException(commandType.Name + " must be implement ICommand.");
            }

            var eventName = commandType.GetCustomAttribute<BindEventAttribute>(inherit: false)!.EventName;
            Subscribe(eventName, payload => RunFresh(commandType, payload));
        }
    }

    private static void RunFresh(Type commandType, IEvent? payload) =>
        ((ICommand)TypeActivator.Construct(commandType)).Execute(payload);
}
