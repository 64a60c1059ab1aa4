/*
 * Opens the map screen when the OpenLevelMap event fires, as the home screen's map button makes it
 * do, and then completes at once.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Interfaces;
using Game.Screens.Data;

namespace Game.Screens.Commands;

[BindEvent(EventNames.OpenLevelMap)]
public sealed class OpenLevelMapCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().OpenScreen(ScreenNames.Map, null, null);
        Completed();
    }
}
