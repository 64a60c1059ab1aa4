/*
 * Payload that LoadSceneAsyncCommand requires: it takes the scene's name from here and hands that
 * to the engine's loader.
 */
using Framework.Event.Models;
using Framework.Screen.Models;

namespace Framework.Screen.Events;

public sealed class LoadSceneEvent : BaseEvent
{
    public SceneData Scene { get; set; }
    public LoadSceneMode Mode { get; set; }

    public LoadSceneEvent(SceneData scene, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        Scene = scene;
        Mode = mode;
    }
}
