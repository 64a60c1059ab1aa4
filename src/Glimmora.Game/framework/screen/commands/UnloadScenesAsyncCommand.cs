/*
 * Splits a list of scene names into one UnloadSceneAsyncCommand each, gathers them in a
 * CommandGroup and completes when the group does.
 */
using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Events;
using Framework.Screen.Models;

namespace Framework.Screen.Commands;

/// <summary>Unloads several scenes at once and completes when all of them are gone.</summary>
public sealed class UnloadScenesAsyncCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var sceneNames = SceneCommandPayload.Require<UnloadScenesEvent>(e, nameof(UnloadScenesAsyncCommand)).SceneNames;
        // Nothing to unload completes at once.
        if (sceneNames.Count == 0)
        {
            Completed();
            return;
        }

        var group = new CommandGroup();
        foreach (var sceneName in sceneNames)
        {
            group.Add(new UnloadSceneAsyncCommand(), new UnloadSceneEvent(sceneName, UnloadSceneOptions.None));
        }

        // Subscribed before Execute, because a command whose scene is not loaded completes
        // synchronously.
        group.OnComplete += _ =>
        {
            LogTrace("All scenes unloaded!");
            Completed();
        };
        group.Execute(null);
    }
}
