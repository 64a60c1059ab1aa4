namespace Framework.Screen.Models;

/// <summary>A named set of scenes loaded on top of the current screen.</summary>
public sealed class PopupData
{
    public string Name { get; set; } = string.Empty;
    public List<SceneData> Scenes { get; set; } = [];

    public PopupData()
    {
    }

    public PopupData(string name, params string[] sceneNames)
    {
        Name = name;
        Scenes = sceneNames.Select(sceneName => new SceneData(sceneName)).ToList();
    }
}
