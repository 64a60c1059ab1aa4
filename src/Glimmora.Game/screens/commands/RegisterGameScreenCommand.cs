using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Interfaces;
using Framework.Screen.Models;
using Game.Screens.Data;

namespace Game.Screens.Commands;

/// <summary>The game screen: the in-game interface, the board and the tutorial layer, in that order.</summary>
public sealed class RegisterGameScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        GetService<IScreenService>().RegisterScreen(new ScreenData(ScreenNames.Game, SceneNames.GameUI, SceneNames.Game, SceneNames.OnboardingUI));
        Completed();
    }
}
