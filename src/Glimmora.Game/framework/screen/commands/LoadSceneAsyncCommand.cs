using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Events;
using Glimmora.Engine;

namespace Framework.Screen.Commands;

/// <summary>Loads one scene next to the loaded ones and completes when the engine has built it.</summary>
[BindEvent(FrameworkEventNames.LoadScene)]
public sealed class LoadSceneAsyncCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var sceneName = SceneCommandPayload.Require<LoadSceneEvent>(e, nameof(LoadSceneAsyncCommand)).Scene.SceneName;
        var operation = GameEngine.RequireCurrent().Scenes.LoadSceneAsync(sceneName);
        if (operation is null)
        {
            // A refused load counts as done, so a screen change always finishes.
            Finish(sceneName);
            return;
        }

        operation.Completed += _ => Finish(sceneName);
    }

    private void Finish(string sceneName)
    {
        LogTrace("unload : " + sceneName);
        Completed();
    }
}
