/*
 * Registers the home screen with a single scene; RegisterScreensCommand runs it between splash and
 * game, and Completed lets that chain continue.
 */
using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Game.Screens.Data;

namespace Game.Screens.Commands;

public sealed class RegisterHomeScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().RegisterScreen(new ScreenData(ScreenNames.Home, SceneNames.Home));
        Completed();
    }
}
