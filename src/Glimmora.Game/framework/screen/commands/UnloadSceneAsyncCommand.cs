/*
 * Takes a scene name from the payload and asks the engine to unload it, signalling completion on
 * every path that gets past payload checking.
 */
using Framework.Command.Commands;
using Framework.Command.Models;
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Framework.Screen.Events;
using Glimmora.Engine;

namespace Framework.Screen.Commands;

/// <summary>Unloads one scene by name and completes when the engine has destroyed its objects.</summary>
[BindEvent(FrameworkEventNames.UnloadScene)]
public sealed class UnloadSceneAsyncCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var sceneName = SceneCommandPayload.Require<UnloadSceneEvent>(e, nameof(UnloadSceneAsyncCommand)).Scene;
        var scenes = GameEngine.RequireCurrent().Scenes;
        // A scene that is not loaded counts as done, so a group waiting for this command can still
        // finish.
        if (!scenes.IsLoaded(sceneName))
        {
            Completed();
            return;
        }

        LogTrace("unload : " + sceneName);
        var operation = scenes.UnloadSceneAsync(sceneName);
        // Without an operation there is no later callback, so completion is signalled here.
        if (operation is null)
        {
            Completed();
            return;
        }

        operation.Completed += _ => Completed();
    }
}
