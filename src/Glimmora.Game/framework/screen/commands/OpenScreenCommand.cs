using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Events;
using Framework.Screen.Interfaces;

namespace Framework.Screen.Commands;

/// <summary>Opens a screen by name; the screen service reports nothing back, so this never completes.</summary>
[BindEvent(FrameworkEventNames.OpenScreen)]
public sealed class OpenScreenCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var screenName = SceneCommandPayload.Require<OpenScreenEvent>(e, nameof(OpenScreenCommand)).ScreenName;
        GetService<IScreenService>().OpenScreen(screenName, null, null);
    }
}
