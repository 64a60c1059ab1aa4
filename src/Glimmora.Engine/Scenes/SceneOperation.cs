namespace Glimmora.Engine;

/// <summary>A scene load or unload in progress; it completes in the frame after it was requested.</summary>
public sealed class SceneOperation : EngineOperation<SceneOperation>
{
    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }
}
