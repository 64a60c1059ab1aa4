namespace Framework.Screen.Models;

/// <summary>A screen request made while another screen change was in progress.</summary>
public sealed class SceneLoadQueue
{
    public string ScreenName = string.Empty;
    public Dictionary<string, IState>? SceneStates;
    public Dictionary<string, IParam>? SceneParams;
}
