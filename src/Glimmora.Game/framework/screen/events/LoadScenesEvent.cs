/*
 * Carries several scenes to load, keeping the caller's own list rather than a copy.
 */
using Framework.Event.Models;
using Framework.Screen.Models;

namespace Framework.Screen.Events;

public sealed class LoadScenesEvent : BaseEvent
{
    public List<SceneData> Scenes { get; set; }

    public LoadScenesEvent(List<SceneData> scenes)
    {
        Scenes = scenes;
    }
}
