/*
 * Opens the home screen through the screen service when the event of the same name is fired, and
 * completes once the OpenScreen call returns.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Interfaces;
using Game.Screens.Data;

namespace Game.Screens.Commands;

[BindEvent(EventNames.OpenHomeScreen)]
public sealed class OpenHomeScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().OpenScreen(ScreenNames.Home, null, null);
        Completed();
    }
}
