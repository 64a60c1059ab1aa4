namespace Framework.Screen.Models;

/// <summary>A screen request made while another screen change was in progress.</summary>
public sealed class SceneLoadQueue
{
    public string ScreenName { get; set; } = string.Empty;
    public Dictionary<string, IState>? SceneStates { get; set; }
    public Dictionary<string, IParam>? SceneParams { get; set; }
}
