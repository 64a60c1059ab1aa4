using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Event.Models;

namespace Game.Analytics.Commands;

/// <summary>The last boot step: asks the start-up scene's SDK controller to start every SDK.</summary>
public sealed class InitializeSdksCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        Fire(EventNames.InitializeSdks);
        Completed();
    }
}
