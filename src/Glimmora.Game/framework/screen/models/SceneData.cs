/*
 * Pairs a scene's name with the optional state handed to it.
 */
namespace Framework.Screen.Models;

public sealed class SceneData
{
    public string SceneName { get; set; } = string.Empty;
    public IState? State { get; set; }

    public SceneData()
    {
    }

    public SceneData(string sceneName)
    {
        SceneName = sceneName;
    }

    /// <summary>
    /// The record is new, but both copies refer to the same State object.
    /// </summary>
    public SceneData Copy() => new(SceneName) { State = State };
}
