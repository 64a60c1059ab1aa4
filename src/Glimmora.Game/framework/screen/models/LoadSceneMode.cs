namespace Framework.Screen.Models;

/// <summary>How a scene joins the loaded ones; the engine loads every scene additively.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
