using Framework.Command.Commands;
using Framework.Event.Interfaces;

namespace Game.Screens.Commands;

/// <summary>Registers the screens, one command after the other, and completes with them.</summary>
public sealed class RegisterScreensCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var chain = new CommandChain();
        chain.Add(new RegisterSplashScreenCommand());
        chain.Add(new RegisterHomeScreenCommand());
        chain.Add(new RegisterGameScreenCommand());
        chain.Add(new RegisterMapScreenCommand());
        chain.OnComplete += _ => Completed();
        chain.Execute(null);
    }
}
