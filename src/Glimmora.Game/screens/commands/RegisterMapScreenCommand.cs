using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Game.Screens.Data;

namespace Game.Screens.Commands;

/// <summary>The level map: one scene with its own popup layer.</summary>
public sealed class RegisterMapScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().RegisterScreen(new ScreenData(ScreenNames.Map, SceneNames.LevelMap));
        Completed();
    }
}
