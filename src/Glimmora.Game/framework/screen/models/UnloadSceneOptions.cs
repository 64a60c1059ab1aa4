namespace Framework.Screen.Models;

/// <summary>Extra work the engine does when a scene is unloaded.</summary>
public enum UnloadSceneOptions
{
    None = 0,
    UnloadAllEmbeddedSceneObjects = 1,
}
