/*
 * Identifies one scene to unload by its name alone, where LoadSceneEvent carries a whole
 * SceneData; by default no extra unload work is requested.
 */
using Framework.Event.Models;
using Framework.Screen.Models;

namespace Framework.Screen.Events;

public sealed class UnloadSceneEvent : BaseEvent
{
    public string Scene { get; set; }
    public UnloadSceneOptions Mode { get; set; }

    public UnloadSceneEvent(string scene, UnloadSceneOptions mode = UnloadSceneOptions.None)
    {
        Scene = scene;
        Mode = mode;
    }
}
