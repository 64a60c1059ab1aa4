/*
 * Carries the names of several scenes to unload, in the caller's own list.
 */
using Framework.Event.Models;

namespace Framework.Screen.Events;

public sealed class UnloadScenesEvent : BaseEvent
{
    public List<string> SceneNames { get; set; }

    public UnloadScenesEvent(List<string> sceneNames)
    {
        SceneNames = sceneNames;
    }
}
