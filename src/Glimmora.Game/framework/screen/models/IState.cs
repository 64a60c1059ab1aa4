namespace Framework.Screen.Models;

/// <summary>Caller-defined state handed to one scene of a screen.</summary>
public interface IState
{
}
