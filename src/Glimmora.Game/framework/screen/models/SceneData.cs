/*
 * Pairs a scene name with optional state; Copy makes a new pair sharing the same State object.
 */
namespace Framework.Screen.Models;

public sealed class SceneData
{
    public string SceneName = string.Empty;
    public IState? State;

    public SceneData()
    {
    }

    public SceneData(string sceneName)
    {
        SceneName = sceneName;
    }

    public SceneData Copy() => new(SceneName) { State = State };
}
