/*
 * Opens the splash screen through the screen service; no event is bound here, so a caller must
 * execute it.
 */
using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Interfaces;
using Game.Screens.Data;

namespace Game.Screens.Commands;

public sealed class OpenSplashScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().OpenScreen(ScreenNames.Splash, null, null);
        Completed();
    }
}
