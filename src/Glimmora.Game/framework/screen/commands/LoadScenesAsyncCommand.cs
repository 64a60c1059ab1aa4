/*
 * Splits a list of scenes into one LoadSceneAsyncCommand each, gathers them in a CommandGroup and
 * completes when the group does.
 */
using Framework.Command.Commands;
using Framework.Event.Interfaces;
using Framework.Screen.Events;
using Framework.Screen.Models;

namespace Framework.Screen.Commands;

/// <summary>Loads several scenes at once and completes when all of them are loaded.</summary>
public sealed class LoadScenesAsyncCommand : BaseCommand
{
    public override void Execute(IEvent? e)
    {
        var scenes = SceneCommandPayload.Require<LoadScenesEvent>(e, nameof(LoadScenesAsyncCommand)).Scenes;
        // An empty list completes at once, without a group.
        if (scenes.Count == 0)
        {
            Completed();
            return;
        }

        var group = new CommandGroup();
        foreach (var scene in scenes)
        {
            group.Add(new LoadSceneAsyncCommand(), new LoadSceneEvent(scene, LoadSceneMode.Additive));
        }

        // Subscribed before Execute, because a refused load finishes its command synchronously.
        group.OnComplete += _ =>
        {
            LogTrace("All scenes loaded!");
            Completed();
        };
        group.Execute(null);
    }
}
