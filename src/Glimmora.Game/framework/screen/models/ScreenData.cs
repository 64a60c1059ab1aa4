namespace Framework.Screen.Models;

/// <summary>A named set of scenes shown together.</summary>
public sealed class ScreenData
{
    public string Name { get; set; } = string.Empty;
    public List<SceneData> Scenes { get; set; } = [];

    public ScreenData()
    {
    }

    public ScreenData(string name, params string[] sceneNames)
    {
        Name = name;
        Scenes = sceneNames.Select(sceneName => new SceneData(sceneName)).ToList();
    }

    /// <summary>A copy whose scene list and scene records are new, so states set on it stay private.</summary>
    public ScreenData DeepCopy() => new() { Name = Name, Scenes = Scenes.Select(scene => scene.Copy()).ToList() };
}
