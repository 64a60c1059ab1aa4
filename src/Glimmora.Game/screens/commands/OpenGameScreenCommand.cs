/*
 * Opens the game screen through the screen service when StartGame is fired, and completes as soon
 * as the OpenScreen call has returned.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Interfaces;
using Game.Screens.Data;

namespace Game.Screens.Commands;

[BindEvent(EventNames.StartGame)]
public sealed class OpenGameScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().OpenScreen(ScreenNames.Game, null, null);
        Completed();
    }
}
